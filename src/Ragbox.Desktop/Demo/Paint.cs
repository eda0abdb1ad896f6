namespace Ragbox.Desktop.Demo;

/// <summary>Which of a figure's colours a part wears; the back limbs are shaded for depth.</summary>
internal enum Paint
{
    Skin,
    SkinBack,
    Shirt,
    ShirtBack,
    Trousers,
    TrousersBack,
    Shoe,
    ShoeBack,
}
