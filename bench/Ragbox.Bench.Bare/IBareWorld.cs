namespace Ragbox.Bench.Bare;

/// <summary>A bare Aether world holding a bench scene, stepped with the scene's iterations.</summary>
public interface IBareWorld
{
    int BodyCount { get; }

    int ContactCount { get; }

    /// <summary>The dynamic bodies asleep now.</summary>
    int SleepingBodies { get; }

    void Step(float dt);
}
