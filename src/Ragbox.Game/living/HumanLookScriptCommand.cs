using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

/// <summary>
/// <c>human look WHO PART SIZE</c>: points the main camera at a part of the human WHO
/// (<see cref="HumanScriptTarget"/>), wherever it has fallen, at the orthographic SIZE (half the
/// view height; no closer than the game's closest zoom), for a close picture of its wounds. The camera
/// looks at the part's pivot, which is its joint to its parent: where a torn-off part and its parent
/// bleed. PART is a part's name ("Head" for the root, whose pivot is its middle). Like a pan, the
/// view stays inside the map: near a wall or the floor the part is off the picture's middle. The
/// camera stays there until the player or the script pans or zooms.
/// </summary>
public sealed class HumanLookScriptCommand : ScriptCommand
{
    private readonly HumanScriptTarget who;
    private readonly string partName;
    private readonly float size;

    public HumanLookScriptCommand(HumanScriptTarget who, string partName, float size)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(partName);
        this.who = who;
        this.partName = partName;
        this.size = MathF.Max(size, GameConfig.MinZoomCamera);
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Camera camera = RenderContext.Of(context.Engine).Cameras.Main
            ?? throw context.Fail("there is no main camera to point");
        HumanController human = who.Find(context);
        Transform part = HumanDragScriptCommand.FindPart(human, partName)
            ?? throw context.Fail($"human '{human.Entity.Name}' has no part '{partName}'");
        Vector2 look = part.Position2D;
        camera.OrthographicSize = size;
        // A part lying by a wall or on the floor is seen from inside the map, as a pan would stop.
        if (GameMgr.Find(context.Engine)?.gameplayMgr is { } sandbox)
            look = sandbox.KeepViewOnMap(look);
        camera.Transform.Position = new Vector3(look, camera.Transform.Position.Z);
        return true;
    }
}
