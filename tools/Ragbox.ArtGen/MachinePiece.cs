namespace Ragbox.ArtGen;

/// <summary>
/// One separately drawn piece of a machine (a body, a wheel, a door): its sprite name and size in
/// world units, where its centre sits on the assembled machine, and how it is drawn about its centre.
/// </summary>
public sealed record MachinePiece(string Name, float W, float H, float X, float Y, Action<GunPen> Draw, bool InSheet = true)
{
    public SpriteArt Sprite() => SpriteArt.Draw(Name, (int)MathF.Round(W * GunPen.Ppu), (int)MathF.Round(H * GunPen.Ppu), c => Draw(new GunPen(c, W, H)), 0.5f, 0.5f, GunPen.Ppu);
}
