namespace Ragbox.ArtGen;

/// <summary>The explosives step: the blast effect sheet.</summary>
public static class Explosives
{
    public static void Generate(AssetOutput output) => SheetWriter.Write(output, BlastArt.SheetPath, BlastArt.Sprites());
}
