using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Objects;

/// <summary>The visual and bookkeeping of a connection drawn with a connect tool.</summary>
public interface IToolConnect
{
    /// <summary>The connect tool that drew the connection (a saved scene draws it again with the same tool).</summary>
    Core.ObjectID connectTool { get; set; }

    /// <summary>Two objects joined by <paramref name="jointConnected"/> at the given anchors.</summary>
    void MakeConnection(Joint2D jointConnected, Transform trTarget1, Transform trTarget2, Vector2 anchorPos, Vector2 connectAnchorPos);

    /// <summary>One object joined by <paramref name="jointConnected"/> to the world point <paramref name="fixedPos"/>.</summary>
    void MakeConnection(Joint2D jointConnected, Transform trTarget1, Vector3 fixedPos, Vector2 anchorPos);
}
