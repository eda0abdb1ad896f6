using System.Collections;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;
using Ragbox.Game.UI;

namespace Ragbox.Game.Soak;

/// <summary>
/// Random but valid play through the real input path: the scripted pointer presses, moves and lifts
/// (taps and drags in the world, drags out of the item menu, buttons tapped at their centres through the
/// event system), keys are pressed as a keyboard would. Each gesture is an iterator that yields once per
/// frame; the next one is drawn from the seeded random source when it ends, so a seed replays the same
/// play frame for frame on a fixed frame step.
/// </summary>
public sealed class MonkeyPlayer
{
    /// <summary>Real seconds a pause or a slow motion is allowed to last before the player ends it.</summary>
    public const float MaxPausedSeconds = 6f;

    private static readonly Keys[] DigitKeys = [Keys.D1, Keys.D2, Keys.D3, Keys.D4, Keys.D5, Keys.D6, Keys.D7, Keys.D8, Keys.D9];
    private static readonly Keys[] HoldKeys = [Keys.F, Keys.R, Keys.X];

    private readonly Random random;
    private readonly List<Entity> targets = new();
    private readonly List<Entity> scratch = new();
    private IEnumerator? gesture;
    private float pausedFor;

    public MonkeyPlayer(int seed) => random = new Random(seed);

    /// <summary>Gestures started so far.</summary>
    public int Gestures { get; private set; }

    /// <summary>Maps entered from the home screen.</summary>
    public int MapsEntered { get; private set; }

    /// <summary>Feeds this frame's input.</summary>
    public void Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        WatchPause(context);
        if (gesture is null || !gesture.MoveNext())
        {
            gesture = Next(context);
            Gestures++;
            gesture.MoveNext();
        }
    }

    // ----- choosing -----

    private IEnumerator Next(ScriptContext c)
    {
        if (GameMgr.Find(c.Engine)?.popupMgr?.ObjectLoading is not { ActiveSelf: false })
            return Idle(10);
        GameplayMgr? sandbox = GameplayMgr.Find(c.Engine);
        if (sandbox?.goMap is null)
            return Home(c);
        int roll = random.Next(200);
        return roll switch
        {
            < 40 => TapWorld(c, RandomWorldScreen(c)),
            < 52 => SpawnBurst(c),
            < 78 => TapRandomItem(c),
            < 94 => TapRandomButton(c),
            < 112 => DragWorld(c),
            < 128 => GrabAndThrow(c, sandbox),
            < 136 => RectangleSelect(c),
            < 150 => DragOut(c),
            < 156 => ItemThenWorld(c),
            < 166 => DoubleTapObject(c, sandbox),
            < 180 => Key(c),
            < 185 => Scroll(c),
            < 188 => TapPath(c, $"{UIName.UIGameplay}/{UIGameplay.ClearAllButtonName}"),
            < 190 => GoHome(c),
            _ => Idle(random.Next(20, 120)),
        };
    }

    // A pause or a slow motion that went on too long is ended by its button, so game time keeps moving.
    private void WatchPause(ScriptContext c)
    {
        if (GameMgr.Find(c.Engine)?.generalVariables is not { } v)
            return;
        pausedFor = v.isPauseGame || v.isSlowMotion ? pausedFor + c.DeltaTime : 0f;
        if (pausedFor <= MaxPausedSeconds)
            return;
        pausedFor = 0f;
        string button = v.isPauseGame ? UIGameplay.PauseResumeButtonName : UIGameplay.SlowMotionButtonName;
        gesture = TapPath(c, $"{UIName.UIGameplay}/{button}");
    }

    // ----- gestures -----

    private static IEnumerator Idle(int frames)
    {
        for (int i = 0; i < frames; i++)
            yield return null;
    }

    // On the home screen: close whatever covers it, pick a map and play; now and then another button.
    private IEnumerator Home(ScriptContext c)
    {
        if (random.Next(6) == 0)
            return TapRandomButton(c);
        return EnterMap(c);
    }

    private IEnumerator EnterMap(ScriptContext c)
    {
        Entity? maps = UIAutomation.Find(c.Engine.World, $"{UIName.UIHome}/{UIHome.ContainMapName}");
        if (maps is null || maps.Transform.ChildCount == 0 || !IsTappable(c, maps.Transform.GetChild(0).Entity))
        {
            // Something covers the home screen (an ad, a popup): tap one of its buttons.
            IEnumerator cover = TapRandomButton(c);
            while (cover.MoveNext())
                yield return null;
            yield break;
        }
        Entity map = maps.Transform.GetChild(random.Next(maps.Transform.ChildCount)).Entity;
        IEnumerator pick = Tap(c, Centre(map));
        while (pick.MoveNext())
            yield return null;
        for (int i = 0; i < 6; i++)
            yield return null;
        IEnumerator play = TapPath(c, $"{UIName.UIHome}/{UIHome.PlayButtonName}");
        while (play.MoveNext())
            yield return null;
        MapsEntered++;
        for (int i = 0; i < 30; i++)
            yield return null;
    }

    private IEnumerator GoHome(ScriptContext c)
    {
        IEnumerator open = TapPath(c, $"{UIName.UIGameplay}/{UIGameplay.SettingButtonName}");
        while (open.MoveNext())
            yield return null;
        for (int i = 0; i < 20; i++)
            yield return null;
        IEnumerator quit = TapPath(c, PopupSettingGameplay.QuitButtonName);
        while (quit.MoveNext())
            yield return null;
        for (int i = 0; i < 20; i++)
            yield return null;
    }

    private static IEnumerator Tap(ScriptContext c, Vector2 screen)
    {
        c.Press(screen);
        yield return null;
        c.Release(screen);
        yield return null;
    }

    private IEnumerator TapWorld(ScriptContext c, Vector2 screen) => Tap(c, screen);

    // Several quick taps around the view: a pile of the chosen item.
    private IEnumerator SpawnBurst(ScriptContext c)
    {
        int n = random.Next(3, 9);
        for (int i = 0; i < n; i++)
        {
            IEnumerator tap = Tap(c, RandomWorldScreen(c));
            while (tap.MoveNext())
                yield return null;
            yield return null;
        }
    }

    private IEnumerator TapPath(ScriptContext c, string path)
    {
        Entity? e = UIAutomation.Find(c.Engine.World, path);
        if (e is null || !IsTappable(c, e))
            return Idle(2);
        return Tap(c, Centre(e));
    }

    private IEnumerator TapRandomButton(ScriptContext c)
    {
        CollectTargets(c, items: false);
        if (targets.Count == 0)
            return Idle(5);
        return Tap(c, Centre(targets[random.Next(targets.Count)]));
    }

    private IEnumerator TapRandomItem(ScriptContext c)
    {
        CollectTargets(c, items: true);
        if (targets.Count == 0)
            return Key(c, DigitKeys[random.Next(DigitKeys.Length)]);
        return Tap(c, Centre(targets[random.Next(targets.Count)]));
    }

    private IEnumerator DragWorld(ScriptContext c)
    {
        Vector2 from = RandomWorldScreen(c);
        Vector2 to = RandomWorldScreen(c);
        return Drag(c, from, to, random.Next(4, 40), holdKeys: false);
    }

    private IEnumerator GrabAndThrow(ScriptContext c, GameplayMgr sandbox)
    {
        if (RandomObjectScreen(c, sandbox) is not { } from)
            return DragWorld(c);
        Vector2 to = RandomWorldScreen(c);
        return Drag(c, from, to, random.Next(3, 30), holdKeys: random.Next(3) == 0);
    }

    private IEnumerator Drag(ScriptContext c, Vector2 from, Vector2 to, int frames, bool holdKeys)
    {
        c.Press(from);
        yield return null;
        for (int i = 1; i <= frames; i++)
        {
            c.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            if (holdKeys && i == frames / 2)
                c.TapKey(HoldKeys[random.Next(HoldKeys.Length)]);
            yield return null;
        }
        c.Release(to);
        yield return null;
    }

    // A still hold on empty space turns into a selection rectangle.
    private IEnumerator RectangleSelect(ScriptContext c)
    {
        Vector2 from = RandomWorldScreen(c);
        Vector2 to = RandomWorldScreen(c);
        c.Press(from);
        yield return null;
        for (int i = 0; i < 40; i++)
        {
            c.MoveTo(from);
            yield return null;
        }
        IEnumerator glide = Glide(c, from, to, 15);
        while (glide.MoveNext())
            yield return null;
        c.Release(to);
        yield return null;
    }

    // Press an item button, move right into the world, let go there.
    private IEnumerator DragOut(ScriptContext c)
    {
        if (!PickItemAndWorldRight(c, 120f, out Vector2 from, out Vector2 to))
            yield break;
        c.Press(from);
        yield return null;
        int wait = random.Next(0, 12);
        for (int i = 0; i < wait; i++)
        {
            c.MoveTo(from + new Vector2(i, 0f));
            yield return null;
        }
        IEnumerator glide = Glide(c, from, to, random.Next(1, 25));
        while (glide.MoveNext())
            yield return null;
        c.Release(to);
        yield return null;
    }

    // An item button tapped and the world tapped a frame later: a drag out that begins and ends at once.
    private IEnumerator ItemThenWorld(ScriptContext c)
    {
        if (!PickItemAndWorldRight(c, 150f, out Vector2 item, out Vector2 world))
            yield break;
        c.Press(item);
        yield return null;
        c.Release(item);
        yield return null;
        c.Press(world);
        yield return null;
        c.Release(world);
        yield return null;
    }

    private IEnumerator DoubleTapObject(ScriptContext c, GameplayMgr sandbox)
    {
        if (RandomObjectScreen(c, sandbox) is not { } at)
            yield break;
        for (int i = 0; i < 2; i++)
        {
            c.Press(at);
            yield return null;
            yield return null;
            c.Release(at);
            yield return null;
        }
        yield return null;
        // Now and then use what the action menu offers.
        if (random.Next(2) == 0)
        {
            IEnumerator tap = TapRandomButton(c);
            while (tap.MoveNext())
                yield return null;
        }
    }

    private IEnumerator Key(ScriptContext c)
    {
        int roll = random.Next(13);
        return roll switch
        {
            0 or 1 => Key(c, Keys.Space),
            2 => Key(c, Keys.Delete),
            3 or 4 => Chord(c, Keys.Z),
            5 => Key(c, Keys.Escape),
            // Copy, paste at the pointer, duplicate.
            6 => Chord(c, Keys.C),
            7 => Chord(c, Keys.V),
            8 => Chord(c, Keys.D),
            _ => Key(c, DigitKeys[random.Next(DigitKeys.Length)]),
        };
    }

    private static IEnumerator Key(ScriptContext c, Keys key)
    {
        c.TapKey(key);
        yield return null;
        yield return null;
    }

    // Control held, the key tapped, Control let go: one frame each.
    private static IEnumerator Chord(ScriptContext c, Keys key)
    {
        c.Input.SetKeyDown(Keys.LeftControl, true);
        yield return null;
        c.TapKey(key);
        yield return null;
        c.Input.SetKeyDown(Keys.LeftControl, false);
        yield return null;
    }

    private IEnumerator Scroll(ScriptContext c)
    {
        c.MoveTo(RandomWorldScreen(c));
        c.Input.MousePosition = c.PointerPosition;
        c.Input.AddScroll(random.Next(2) == 0 ? -1f : 1f);
        yield return null;
    }

    // The pointer moved from one point to another in equal steps, one a frame.
    private static IEnumerator Glide(ScriptContext c, Vector2 from, Vector2 to, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            c.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            yield return null;
        }
    }

    // ----- where -----

    // A random item button on screen, and a world point at least minRight pixels to its right.
    private bool PickItemAndWorldRight(ScriptContext c, float minRight, out Vector2 item, out Vector2 world)
    {
        CollectTargets(c, items: true);
        item = world = default;
        if (targets.Count == 0)
            return false;
        item = Centre(targets[random.Next(targets.Count)]);
        world = RandomWorldScreen(c);
        world.X = Math.Max(world.X, item.X + minRight);
        return true;
    }

    // A point of the screen away from the edges, where the world shows between the menus.
    private Vector2 RandomWorldScreen(ScriptContext c)
    {
        float w = c.Input.ScreenWidth;
        float h = c.Input.ScreenHeight;
        return new Vector2(w * (0.15f + (0.7f * random.NextSingle())), h * (0.2f + (0.65f * random.NextSingle())));
    }

    // The screen point of a registered object in view, or null.
    private Vector2? RandomObjectScreen(ScriptContext c, GameplayMgr sandbox)
    {
        scratch.Clear();
        foreach (Entity e in sandbox.allObjects)
        {
            if (Entity.Exists(e) && e.ActiveInHierarchy)
                scratch.Add(e);
        }
        if (scratch.Count == 0)
            return null;
        Entity pick = scratch[random.Next(scratch.Count)];
        scratch.Clear();
        Vector2 screen = sandbox.mainCam.WorldToScreenPoint(pick.Transform.Position2D);
        if (screen.X < 0 || screen.Y < 0 || screen.X > c.Input.ScreenWidth || screen.Y > c.Input.ScreenHeight)
            return null;
        return screen;
    }

    // Every button (or, with items, every item button) that is on screen, active, interactable and not covered.
    private void CollectTargets(ScriptContext c, bool items)
    {
        targets.Clear();
        UIContext ui = UIContext.Of(c.Engine.World);
        ui.UpdateLayout();
        foreach (Canvas canvas in ui.Canvases)
        {
            if (!canvas.Entity.ActiveInHierarchy)
                continue;
            scratch.Clear();
            if (items)
            {
                foreach (ItemUIEventController item in canvas.Entity.GetComponentsInChildren<ItemUIEventController>())
                    scratch.Add(item.Entity);
            }
            else
            {
                foreach (Selectable s in canvas.Entity.GetComponentsInChildren<Selectable>())
                {
                    if (s.IsInteractable() && s is Button)
                        scratch.Add(s.Entity);
                }
            }
            foreach (Entity e in scratch)
            {
                if (IsTappable(c, e))
                    targets.Add(e);
            }
        }
        scratch.Clear();
    }

    private static bool IsTappable(ScriptContext c, Entity e)
    {
        if (!e.ActiveInHierarchy || e.GetComponent<RectTransform>() is not { Canvas: not null } rect)
            return false;
        Vector2 p = rect.ScreenCenter;
        if (p.X < 0 || p.Y < 0 || p.X >= c.Input.ScreenWidth || p.Y >= c.Input.ScreenHeight)
            return false;
        if (!UIContext.Of(c.Engine.World).Raycast(p, out UIRaycastHit hit))
            return false;
        for (Entity? x = hit.Entity; x is not null; x = x.Parent)
        {
            if (x == e)
                return true;
        }
        return false;
    }

    private static Vector2 Centre(Entity e) => e.GetComponent<RectTransform>()!.ScreenCenter;
}
