/*
 * Plays the copy, paste and duplicate chords through the headless input and checks their effect on
 * the sandbox's object list. Each test spawns a crate at x = -3, fills the clipboard by chord or
 * by calling SceneClipboard directly, aims the mouse and then plays a chord. A new object is read
 * from the end of allObjects, so NotSame guards against reading the crate itself when nothing was
 * pasted. The fixture holds all the state, and xUnit builds a fresh one for each test case.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;

namespace Ragbox.Game.Tests.UI;

/// <summary>Ctrl+C, Ctrl+V and Ctrl+D on the gameplay screen (Cmd on macOS), and when they keep off.</summary>
public sealed class GameplayClipboardKeysTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    /// <summary>
    /// The modifier goes down before the key and comes up after it, so the frame that sees the key
    /// also sees the modifier held. The last frame lets the release register before another chord.
    /// Keys.None plays the bare key.
    /// </summary>
    private void Chord(Keys modifier, Keys key)
    {
        var input = fx.Ui.Input;
        if (modifier != Keys.None)
            input.SetKeyDown(modifier, true);
        input.SetKeyDown(key, true);
        fx.Runner.Frame();
        input.SetKeyDown(key, false);
        if (modifier != Keys.None)
            input.SetKeyDown(modifier, false);
        fx.Runner.Frame();
    }

    /// <summary>
    /// Converts through the camera as it stands now, so a later camera move would leave the pointer
    /// over another world point.
    /// </summary>
    private void PointAt(Vector2 world) => fx.Ui.Input.MousePosition = Sandbox.mainCam.WorldToScreenPoint(world);

    private static Vector2 Centre(Entity e) => SpawnClearance.SolidBounds(e)!.Value.Center;

    [Fact]
    public void Copy_paste_at_the_pointer_and_duplicate_each_answer_their_chord()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, -3f);
        fx.Select(crate);

        Chord(Keys.LeftControl, Keys.C);
        Assert.True(fx.Mgr.popupMgr.dictPopupTexts.ContainsKey(SceneClipboard.TextCopied(1)));
        Assert.Single(Sandbox.allObjects);

        PointAt(new Vector2(3f, 6f));
        Chord(Keys.RightControl, Keys.V);
        Entity pasted = Sandbox.allObjects[^1];
        Assert.NotSame(crate, pasted);
        // Two frames of falling since it was put down.
        Assert.True(Vector2.Distance(new Vector2(3f, 6f), Centre(pasted)) < 0.05f, $"pasted at {Centre(pasted)}");

        Chord(Keys.LeftControl, Keys.D);
        Assert.Equal(3, Sandbox.allObjects.Count);
        // Only X is compared, to one decimal, because the crates are falling and their heights
        // keep changing.
        Assert.Equal(Centre(pasted).X + SceneClipboard.DuplicateOffset.X, Centre(Sandbox.allObjects[^1]).X, 1);
    }

    // Cmd is the command key only where the host says so (macOS); a focused text field keeps every chord for itself.
    [Theory]
    [InlineData(Keys.LeftControl, false, false, true)]
    [InlineData(Keys.LeftWindows, true, false, true)]
    [InlineData(Keys.LeftWindows, false, false, false)]
    [InlineData(Keys.None, false, false, false)]
    [InlineData(Keys.LeftControl, false, true, false)]
    public void A_paste_takes_the_command_key_and_keeps_off_while_a_text_field_has_the_keyboard(Keys modifier, bool cmdIsCommand, bool typing, bool pastes)
    {
        Entity crate = fx.Spawn(ObjectID.Wood, -3f);
        Sandbox.multilObjectSelected.Add(crate);
        SceneClipboard.Of(fx.Engine).Copy(Sandbox);
        fx.Ui.Input.CommandUsesSuperKey = cmdIsCommand;
        // Any object can own the keyboard capture, so no real text field is built.
        object field = new();
        if (typing)
            fx.Ui.Input.CaptureKeyboard(field);

        PointAt(new Vector2(3f, 6f));
        Chord(modifier, Keys.V);

        Assert.Equal(pastes ? 2 : 1, Sandbox.allObjects.Count);
    }

    [Fact]
    public void A_paste_with_the_pointer_over_a_control_lands_in_the_middle_of_the_view()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, -3f);
        Sandbox.multilObjectSelected.Add(crate);
        SceneClipboard.Of(fx.Engine).Copy(Sandbox);
        Entity button = fx.Ui.Screen("UIGameplay/bt_ShowHideAll")!;
        fx.Ui.Input.MousePosition = button.GetComponent<RectTransform>()!.ScreenCenter;
        // Read before the chord, so it is the view's middle at the time of the paste.
        Vector2 middle = Sandbox.mainCam.Transform.Position2D;

        Chord(Keys.LeftControl, Keys.V);

        Entity pasted = Sandbox.allObjects[^1];
        Assert.NotSame(crate, pasted);
        Assert.Equal(middle.X, Centre(pasted).X, 1);
    }
}
