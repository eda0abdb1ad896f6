namespace Ragbox.ArtGen;

/// <summary>
/// One separately drawn piece of a machine (a body, a wheel, a door): its sprite name and size in
/// world units, where its centre sits on the assembled machine, and how it is drawn about its centre.
/// </summary>
/// <remarks>
/// A piece drawn for a scaled part of the machine gives its own pixels per unit, so it keeps its sharpness there.
/// A piece the game shows <see cref="Grow"/> times its drawn size keeps its pixels and says so in the sheet
/// (its pixels per unit divided by it); its outline is drawn that much thinner, so on screen it matches the
/// outlines of everything else.
/// </remarks>
public sealed record MachinePiece(string Name, float W, float H, float X, float Y, Action<GunPen> Draw, bool InSheet = true, float Ppu = GunPen.Ppu, float Grow = 1f)
{
    public SpriteArt Sprite() => SpriteArt.Draw(Name, (int)MathF.Round(W * Ppu), (int)MathF.Round(H * Ppu), c => Draw(new GunPen(c, W, H, Ppu, 1f / Grow)), 0.5f, 0.5f, Ppu / Grow);
}
