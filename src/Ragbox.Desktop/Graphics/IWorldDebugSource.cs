using Ragbox.Engine.Core;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Lines and circles in world units drawn over the world while F4 is on, e.g. the physics layer's
/// shapes and joints. The physics world plugs in through an adapter that fills <see cref="DebugShapes"/>.
/// </summary>
internal interface IWorldDebugSource
{
    void Collect(GameEngine engine, DebugShapes shapes);
}
