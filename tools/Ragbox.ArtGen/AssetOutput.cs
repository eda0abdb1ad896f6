using System.Text;
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The folder the art goes to. Resource paths ("UI/Icons/Actions/Freeze") become files under it
/// ("UI/Icons/Actions/Freeze.png"); a sheet also gets its ".json" beside the PNG.
/// </summary>
public sealed class AssetOutput
{
    private readonly List<string> written = [];

    public AssetOutput(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public IReadOnlyList<string> Written => written;

    /// <summary>Writes a single sprite as a whole image (loaded with an empty sub-sprite name, pivot in the centre).</summary>
    public void WriteImage(string resourcePath, SpriteArt art) => WritePng(resourcePath, art.Bitmap);

    public void WritePng(string resourcePath, SKBitmap bitmap)
    {
        var file = FileFor(resourcePath, ".png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        written.Add(file);
    }

    /// <summary>Writes a text file at <paramref name="relativeFile"/> (with its extension), LF line ends.</summary>
    public void WriteText(string relativeFile, string text)
    {
        var file = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text.Replace("\r\n", "\n", StringComparison.Ordinal), new UTF8Encoding(false));
        written.Add(file);
    }

    /// <summary>Writes a binary file at <paramref name="relativeFile"/> (with its extension).</summary>
    public void WriteBytes(string relativeFile, byte[] bytes)
    {
        var file = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        written.Add(file);
    }

    private string FileFor(string resourcePath, string extension)
    {
        var file = Path.Combine(Root, resourcePath + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
