/*
 * Checks the "object" script command from text to effect. Parse builds the default command
 * registry, adds the object command and turns text into a script; bad lines already fail there
 * with a ScriptException. Valid scripts are played by a HeadlessSession on the test's own world,
 * and the items are inspected afterwards. Successive scripts act on the same items, so the second
 * one starts from the state the first left.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Tests.Weapons;

/// <summary>The "object" script command acts on the item nearest the point, as the action menu would.</summary>
public sealed class ObjectScriptCommandTests : IDisposable
{
    private readonly WeaponWorld world = new();

    public void Dispose() => world.Dispose();

    private static InputScript Parse(string text)
    {
        ScriptCommandRegistry commands = ScriptCommandRegistry.CreateDefault();
        ObjectScriptCommand.Register(commands);
        return InputScript.Parse(text, "test", commands);
    }

    /// <summary>
    /// Each message must name the actual problem, so a script writer can tell an unknown verb from
    /// a missing point, a missing number or a surplus one.
    /// </summary>
    [Theory]
    [InlineData("object twirl world:0,0", "unknown object verb")]
    [InlineData("object pin", "needs the point nearest to the item")]
    [InlineData("object turn world:0,0", "needs DEGREES")]
    [InlineData("object push world:0,0 3", "needs VY")]
    [InlineData("object spin world:0,0", "needs DEGREES")]
    [InlineData("object active world:0,0 1", "unexpected extra argument")]
    public void Bad_lines_are_refused_with_what_is_wrong(string line, string problem)
    {
        var error = Assert.Throws<ScriptException>(() => Parse(line));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_verb_goes_to_the_item_nearest_the_point()
    {
        var near = world.Spawn<LightSaberController>(ObjectID.LightSaberRed, new Vector2(-2f, 3f));
        var other = world.Spawn<LightSaberController>(ObjectID.LightSaberBlue, new Vector2(3f, 3f));
        var input = new Ragbox.Engine.Input.InputState();
        input.AttachTo(world.Engine);
        void Run(string text) => new HeadlessSession(world.Engine, input, Parse(text), 0.02f).Run(10);

        // The point (-1.5, 3) is 0.5 from the first saber and 4.5 from the second, so only the
        // first may change. The second script's point (2.5, 3) reverses this.
        Run("object turn world:-1.5,3 -30\nobject pin world:-1.5,3\nobject active world:-1.5,3\n");

        Assert.Equal(-30f, near.Transform.Rotation, 1);
        Assert.True(near.GetStateAction(ActionObjectType.Freeze));
        Assert.True(near.IsOn);
        Assert.False(other.IsOn);
        Assert.False(other.GetStateAction(ActionObjectType.Freeze));

        Run("object unpin world:-1.5,3\nobject flipv world:-1.5,3\nobject push world:2.5,3 0 4\nobject spin world:2.5,3 720\n");

        Assert.False(near.GetStateAction(ActionObjectType.Freeze));
        Assert.Equal(-1f, near.Transform.LocalScale.Y);
        // The limits lie well below the requested 4 and 720, because the session goes on stepping
        // after the commands and the motion can fade meanwhile.
        Assert.True(other.rigi!.Velocity.Y > 1.5f, $"pushed up, {other.rigi.Velocity}");
        Assert.True(other.rigi.AngularVelocity > 300f, $"spinning, {other.rigi.AngularVelocity}");
    }
}
