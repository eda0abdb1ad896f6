using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// What every connector's visual entity shares: it keeps the joint a connect tool made and the two
/// ends, follows the ends once per frame, and owns the connection's life. When the joint breaks, is
/// destroyed with its object, or an end object goes, the connector goes back to its pool; when the
/// connector itself goes (undo, clear, reset), it destroys the joint, which lets the objects go.
/// </summary>
/// <remarks>
/// The routine runs once per rendered frame, after the physics step, so the drawing can lag a frame
/// behind fast bodies. A connector that ends by itself also leaves the sandbox's registry, so the
/// next undo removes something the player can see.
/// </remarks>
public abstract class ToolConnectController : Component, IToolConnect
{
    /// <summary>The sound when the joint breaks under load; none when null. A template value.</summary>
    public SoundID? soundBreak { get; set; }

    public ObjectID connectTool { get; set; }

    /// <summary>The joint that makes the connection (on the first object's body).</summary>
    public Joint2D? jointConnect { get; protected set; }

    /// <summary>The first object (the one the joint is on).</summary>
    public Transform? trPoint1 { get; private set; }

    /// <summary>The second object; null for a connection to a world point.</summary>
    public Transform? trPoint2 { get; private set; }

    /// <summary>The joint's anchor in the first object's local space.</summary>
    public Vector2 anchorPos { get; private set; }

    /// <summary>The connected anchor in the second object's local space, or the world point of a fixed-point connection.</summary>
    public Vector2 connectAnchorPos { get; private set; }

    /// <summary>The connection goes to a fixed point of the world instead of a second object.</summary>
    public bool isFixedPoint { get; private set; }

    /// <summary>The running follow routine, or null.</summary>
    public Routine? corouUpdate { get; private set; }

    /// <summary>The first end's world point now.</summary>
    public Vector2 PointStart => trPoint1!.TransformPoint(anchorPos);

    /// <summary>The second end's world point now.</summary>
    public Vector2 PointEnd => isFixedPoint ? connectAnchorPos : trPoint2!.TransformPoint(connectAnchorPos);

    /// <summary>Two objects joined by <paramref name="jointConnected"/>: anchors in each object's own space.</summary>
    public void MakeConnection(Joint2D jointConnected, Transform trTarget1, Transform trTarget2, Vector2 anchorPos, Vector2 connectAnchorPos)
    {
        ArgumentNullException.ThrowIfNull(jointConnected);
        ArgumentNullException.ThrowIfNull(trTarget1);
        ArgumentNullException.ThrowIfNull(trTarget2);
        Begin(jointConnected, trTarget1, trTarget2, anchorPos, connectAnchorPos, fixedPoint: false);
    }

    /// <summary>One object joined by <paramref name="jointConnected"/> to the world point (<paramref name="fixedPos"/>.x, .y).</summary>
    public void MakeConnection(Joint2D jointConnected, Transform trTarget1, Vector3 fixedPos, Vector2 anchorPos)
    {
        ArgumentNullException.ThrowIfNull(jointConnected);
        ArgumentNullException.ThrowIfNull(trTarget1);
        Begin(jointConnected, trTarget1, null, anchorPos, new Vector2(fixedPos.X, fixedPos.Y), fixedPoint: true);
    }

    /// <summary>The connection was just made: both ends are known. The length to keep is the distance between them now.</summary>
    protected abstract void OnConnect(float length);

    /// <summary>Draws the connection between the two ends' world points; called every frame while it lasts.</summary>
    protected abstract void Follow(Vector2 start, Vector2 end);

    /// <summary>The connection ended by itself (a broken joint, a lost end), just before the connector goes back to its pool.</summary>
    protected virtual void OnConnectionLost()
    {
    }

    /// <summary>Puts the joints this connector answers for out of the world: the main joint, and whatever a kind adds.</summary>
    protected virtual void ReleaseJoints()
    {
        if (Joint2D.Exists(jointConnect))
            jointConnect!.Remove();
        jointConnect = null;
    }

    /// <summary>True while the joint holds and every end still exists.</summary>
    protected bool IsIntact =>
        Joint2D.Exists(jointConnect)
        && trPoint1 is not null && Entity.Exists(trPoint1.Entity)
        && (isFixedPoint || (trPoint2 is not null && Entity.Exists(trPoint2.Entity)));

    protected override void OnDeactivate()
    {
        // Routines of the component stop by themselves; the joints are ours to end.
        corouUpdate = null;
        ReleaseJoints();
        trPoint1 = null;
        trPoint2 = null;
    }

    /// <summary>Plays the break sound of this connector (a joint it holds gave way).</summary>
    protected void PlayBreakSound()
    {
        if (soundBreak is { } sound)
            GameMgr.Find(Entity.Engine)?.audioMgr.PlaySound(sound, true);
    }

    private void Begin(Joint2D joint, Transform trTarget1, Transform? trTarget2, Vector2 anchor, Vector2 connectAnchor, bool fixedPoint)
    {
        jointConnect = joint;
        trPoint1 = trTarget1;
        trPoint2 = trTarget2;
        anchorPos = anchor;
        connectAnchorPos = connectAnchor;
        isFixedPoint = fixedPoint;
        OnConnect(Vector2.Distance(PointStart, PointEnd));
        StopRoutine(corouUpdate);
        corouUpdate = StartRoutine(ieUpdateConnection());
    }

    private IEnumerator ieUpdateConnection()
    {
        while (true)
        {
            if (!IsIntact)
            {
                EndByItself();
                yield break;
            }
            Follow(PointStart, PointEnd);
            yield return null;
        }
    }

    private void EndByItself()
    {
        if (jointConnect is { IsBroken: true })
            PlayBreakSound();
        OnConnectionLost();
        corouUpdate = null;
        ObjectServices.Of(Engine).Sandbox?.RemoveObjectFromList(Entity);
        SimplePool.Despawn(Entity);
    }
}
