namespace Ragbox.Game.Scenes;

/// <summary>The pose and motion of one rigid body of an object, found again by <see cref="Path"/> in the rebuilt object.</summary>
public sealed class SceneBodyState
{
    /// <summary>Child names from the object's root to the body's entity (<see cref="Core.ChildPath"/>); "" for the root.</summary>
    public string Path { get; set; } = "";

    public SceneVector Position { get; set; }

    public float Rotation { get; set; }

    /// <summary>The entity's local scale (a resized part, a flipped wheel).</summary>
    public SceneVector Scale { get; set; } = new(1f, 1f);

    public SceneVector Velocity { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Forces given since the last physics step (a thrust given every frame), which act in the next one.</summary>
    public SceneVector Force { get; set; }

    public float Torque { get; set; }

    public float Mass { get; set; }

    public float GravityScale { get; set; } = 1f;

    /// <summary>The <see cref="Engine.Physics.RigidBodyType"/> name.</summary>
    public string BodyType { get; set; } = "Dynamic";

    /// <summary>The body's entity is active (a torn limb put away is not).</summary>
    public bool Active { get; set; } = true;

    /// <summary>Pinned to the world (the action menu's freeze).</summary>
    public bool Pinned { get; set; }
}
