using Microsoft.Xna.Framework;

namespace Ragbox.Desktop.Demo;

/// <summary>A stick figure's colours.</summary>
internal readonly record struct RagdollLook(Color Skin, Color Shirt, Color Trousers, Color Shoe)
{
    /// <summary>How much darker the limbs on the far side are drawn.</summary>
    private const float BackShade = 0.3f;

    public Color ColorOf(Paint paint) => paint switch
    {
        Paint.Skin => Skin,
        Paint.SkinBack => Color.Lerp(Skin, Color.Black, BackShade),
        Paint.Shirt => Shirt,
        Paint.ShirtBack => Color.Lerp(Shirt, Color.Black, BackShade),
        Paint.Trousers => Trousers,
        Paint.TrousersBack => Color.Lerp(Trousers, Color.Black, BackShade),
        Paint.Shoe => Shoe,
        _ => Color.Lerp(Shoe, Color.Black, BackShade),
    };
}
