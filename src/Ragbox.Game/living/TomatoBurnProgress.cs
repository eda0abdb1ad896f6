using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Living;

/// <summary>
/// How far a burning Tomato part has got: the part's pixels pass through four colour stages
/// (red, brown, black, gone). Each step moves one random pixel of the current stage towards that
/// stage's colour; once more than 80 % of the pixels have taken a stage, the next one begins over
/// all of them. The last stage clears the pixels until none is left. The bone behind the flesh
/// darkens with the stages.
/// </summary>
/// <remarks>The stage is the part's own and is never reset: a part that burns again goes on from where it stopped.</remarks>
public sealed class TomatoBurnProgress
{
    public const int LastStage = 3;

    /// <summary>Share of the pixels a stage must have taken before the next one begins.</summary>
    public const float StageThreshold = 0.8f;

    /// <summary>The colour each stage moves a pixel towards.</summary>
    public static readonly IReadOnlyList<Color> ColorBurnFrequency =
    [
        new Color(111, 0, 0, 255),
        new Color(39, 13, 13, 255),
        new Color(0, 0, 0, 255),
        new Color(0, 0, 0, 0),
    ];

    /// <summary>How far each stage moves a pixel towards its colour.</summary>
    public static readonly IReadOnlyList<float> AlphaColorBurnLerp = [0.6f, 0.7f, 1f, 1f];

    private readonly List<Point> pixelsFull = [];
    private readonly RandomPixelBag pixelsStage = new();

    /// <param name="texture">The part's texture; its visible pixels are what burns.</param>
    /// <param name="stage">The stage the part has already reached.</param>
    public TomatoBurnProgress(Texture texture, int stage)
    {
        Restart(texture, stage);
    }

    /// <summary>Starts over on <paramref name="texture"/> from <paramref name="stage"/>, as a new progress would, reusing the pixel lists.</summary>
    public TomatoBurnProgress Restart(Texture texture, int stage)
    {
        ArgumentNullException.ThrowIfNull(texture);
        pixelsFull.Clear();
        RandomPixelBag.CollectVisible(texture, pixelsFull);
        pixelsStage.Fill(pixelsFull);
        Stage = Math.Clamp(stage, 0, LastStage);
        BoneColor = BoneColorOfStage(Stage);
        Count = 0;
        IsDone = false;
        return this;
    }

    public int Stage { get; private set; }

    /// <summary>Pixels taken in the current stage.</summary>
    public int Count { get; private set; }

    /// <summary>Pixels that burn, the size of every stage.</summary>
    public int FullCount => pixelsFull.Count;

    /// <summary>Pixels the current stage has still to take.</summary>
    public int StageRemaining => pixelsStage.Count;

    /// <summary>The tint of the bone sprite after the latest step.</summary>
    public Color BoneColor { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The bone's tint at the start of a stage: a quarter darker per stage.</summary>
    public static Color BoneColorOfStage(int stage) => BodyTextureBrush.Lerp(Color.White, Color.Black, stage / 4f);

    /// <summary>
    /// Burns one pixel and publishes it. Returns false when the fire has nothing left to do (the
    /// last stage has cleared every pixel, or there was nothing to burn).
    /// </summary>
    public bool Step(Texture texture, Random random)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(random);
        if (IsDone)
            return false;
        if (!pixelsStage.TryTake(random, out Point p))
        {
            Finish();
            return false;
        }
        int s = Stage;
        Color pixel = texture.GetPixel(p.X, p.Y);
        texture.SetPixel(p.X, p.Y, BodyTextureBrush.Lerp(pixel, ColorBurnFrequency[s], AlphaColorBurnLerp[s]));
        texture.Apply();
        Count++;

        if (s < LastStage)
        {
            if (Count / (float)FullCount > StageThreshold)
            {
                Stage++;
                Count = 0;
                pixelsStage.Fill(pixelsFull);
            }
            BoneColor = BoneColorOfStage(Stage);
            return true;
        }

        BoneColor = BodyTextureBrush.Lerp(Color.White, Color.Black, (Count * 0.2f / FullCount) + 0.75f);
        if (pixelsStage.Count > 0)
            return true;
        Finish();
        return false;
    }

    private void Finish()
    {
        IsDone = true;
        pixelsFull.Clear();
        pixelsStage.Clear();
    }
}
