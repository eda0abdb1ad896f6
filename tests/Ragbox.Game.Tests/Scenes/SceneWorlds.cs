using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Scenes;

/// <summary>Two games side by side: scenes are built in <see cref="Source"/> and loaded into <see cref="Target"/>, a game of its own.</summary>
internal sealed class SceneWorlds : IDisposable
{
    internal SandboxFixture Source { get; } = new();

    internal SandboxFixture Target { get; } = new();

    public void Dispose()
    {
        Source.Dispose();
        Target.Dispose();
    }
}
