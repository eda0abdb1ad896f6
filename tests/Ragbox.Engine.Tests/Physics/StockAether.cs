using Ragbox.Stock;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// The test scenes (<see cref="Tests.Support.AetherScenes"/>) stepped by the genuine Aether.Physics2D 2.2.0
/// package, loaded in a context of its own beside our vendored copy, for the tests that hold our copy to it.
/// </summary>
internal static class StockAether
{
    private static readonly Lazy<Type> Worlds = new(() =>
        StockAetherContext.Load("Ragbox.Engine.Tests.Stock").GetType("Ragbox.Engine.Tests.Stock.StockWorlds", throwOnError: true)!);

    /// <summary>A lone box's fat-box margin when made, and after being moved and stepped once.</summary>
    public static float[] FatMargins(float width, float height) => Method<Func<float, float, float[]>>(nameof(FatMargins))(width, height);

    /// <summary>The contacts and touching contacts of the never-sleeping pile after <paramref name="steps"/>.</summary>
    public static (int Contacts, int Touching) Pile(int steps) => Method<Func<int, (int, int)>>(nameof(Pile))(steps);

    /// <summary>Every body's pose and the contact count of the mixed rain after <paramref name="steps"/>.</summary>
    public static (float[] Poses, int Contacts) Mixed(int steps) => Method<Func<int, (float[], int)>>(nameof(Mixed))(steps);

    /// <summary>The same, stepped while it loses and regains touching contacts (<see cref="Tests.Support.AetherScenes.RunWithChurn"/>).</summary>
    public static (float[] Poses, int Contacts) MixedWithChurn(int steps) => Method<Func<int, (float[], int)>>(nameof(MixedWithChurn))(steps);

    public static float FiredPlankHeight(bool sweepGround, int steps) => Method<Func<bool, int, float>>(nameof(FiredPlankHeight))(sweepGround, steps);

    private static T Method<T>(string name)
        where T : Delegate => Worlds.Value.GetMethod(name)!.CreateDelegate<T>();
}
