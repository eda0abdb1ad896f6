/*
 * Scales a machine's pieces by one shared factor and centres them in the icon; later pieces in the
 * list are drawn over earlier ones.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>A menu icon of a machine: its pieces assembled in order and fitted in the icon's square.</summary>
public static class MachineIcon
{
    public static SpriteArt Draw(string id, IReadOnlyList<MachinePiece> pieces)
    {
        float x0 = pieces.Min(p => p.X - (p.W / 2f)), x1 = pieces.Max(p => p.X + (p.W / 2f));
        float y0 = pieces.Min(p => p.Y - (p.H / 2f)), y1 = pieces.Max(p => p.Y + (p.H / 2f));
        float room = Style.IconSize - (2 * Style.IconMargin);
        // The longer side sets the scale: the jetpack with its flame spans 0.5 x 1.13 units, so
        // 1.13 fills the room.
        float ppu = room / MathF.Max(x1 - x0, y1 - y0);
        return SpriteArt.Icon(id, c =>
        {
            float cx = Style.IconSize / 2f, cy = Style.IconSize / 2f;
            float mx = (x0 + x1) / 2f, my = (y0 + y1) / 2f;
            foreach (MachinePiece piece in pieces)
            {
                c.Save();
                // Moves the origin to the piece's top-left corner; y is negated because world y
                // points up.
                c.Translate(cx + ((piece.X - mx - (piece.W / 2f)) * ppu), cy - ((piece.Y - my + (piece.H / 2f)) * ppu));
                piece.Draw(new GunPen(c, piece.W, piece.H, ppu));
                c.Restore();
            }
        });
    }
}
