using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The firearms: sheet "Items/firearms" with every gun (<see cref="GunArt"/>), the turrets'
/// bases and barrels (<see cref="TurretArt"/>) and what they fire and show (<see cref="ShotArt"/>);
/// and each gun's and turret's menu icon at "UI/Icons/Items/" + its item id.
/// </summary>
public static class Firearms
{
    public const string SheetPath = "Items/firearms";

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>();
        foreach (var (id, w, h, draw) in GunArt.All)
        {
            sprites.Add(SpriteArt.Draw(id, (int)MathF.Round(w * GunPen.Ppu), (int)MathF.Round(h * GunPen.Ppu), c => draw(new GunPen(c, w, h)), 0.5f, 0.5f, GunPen.Ppu));
            using var icon = SpriteArt.Icon(id, c => Icon(c, w, h, 0f, pen => draw(pen)));
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
        var turrets = TurretArt.All().ToList();
        foreach (string id in new[] { "CeilingTurret", "GatlingTurret", "NavalTurret" })
        {
            SpriteArt body = turrets.First(s => s.Name == id);
            SpriteArt gun = turrets.First(s => s.Name == id + "_gun");
            using var icon = SpriteArt.Icon(id, c => TurretIcon(c, body, gun, id));
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
        sprites.AddRange(turrets);
        sprites.AddRange(ShotArt.All());
        SheetWriter.Write(output, SheetPath, sprites);
    }

    // The gun fitted into the icon square, tilted a little so a long rifle still fills it.
    private static void Icon(SKCanvas c, float w, float h, float degrees, Action<GunPen> draw)
    {
        float tilt = w > 2.2f * h ? -28f : -12f;
        float a = MathF.Abs((degrees + tilt) * MathF.PI / 180f);
        float bw = (MathF.Cos(a) * w) + (MathF.Sin(a) * h);
        float bh = (MathF.Sin(a) * w) + (MathF.Cos(a) * h);
        float room = Style.IconSize - (2 * Style.IconMargin);
        float ppu = room / MathF.Max(bw, bh);
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.RotateDegrees(degrees + tilt);
        c.Translate(-w * ppu / 2f, -h * ppu / 2f);
        draw(new GunPen(c, w, h, ppu));
        c.Restore();
    }

    // A turret's base with its barrel hung at the hinge, both shrunk into the icon.
    private static void TurretIcon(SKCanvas c, SpriteArt body, SpriteArt gun, string id)
    {
        float hingeY = id switch { "CeilingTurret" => -0.06f, "GatlingTurret" => 0.12f, _ => 0.1f };
        float angle = id == "CeilingTurret" ? 25f : -20f;
        float room = Style.IconSize - (2 * Style.IconMargin);
        float scale = room / MathF.Max(MathF.Max(body.Width, gun.Width * 1.4f), body.Height * 1.6f);
        using var paint = new SKPaint { IsAntialias = true };
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.Scale(scale);
        c.Save();
        c.Translate(0, -hingeY * GunPen.Ppu);
        c.RotateDegrees(angle);
        c.DrawBitmap(gun.Bitmap, -gun.PivotX * gun.Width, -gun.Height / 2f, paint);
        c.Restore();
        c.DrawBitmap(body.Bitmap, -body.Width / 2f, -body.Height / 2f, paint);
        c.Restore();
    }
}
