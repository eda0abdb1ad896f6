using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>
/// Plays fingers into the engine's input state the way a touch screen reports them: a finger put
/// down shows as Began in the next frame, then Moved in frames it was moved, Stationary in frames it
/// was not, and Ended in the frame after it is lifted. Positions are screen pixels, bottom-left origin.
/// </summary>
internal sealed class FingerDriver : IDisposable
{
    private readonly GameEngine engine;
    private readonly InputState input;
    private readonly SortedDictionary<int, Finger> fingers = new();
    private readonly List<int> done = new();

    public FingerDriver(GameEngine engine, InputState input)
    {
        this.engine = engine;
        this.input = input;
        engine.InputPhase += OnInputPhase;
    }

    public void Down(int id, Vector2 screen) => fingers[id] = new Finger { Position = screen, Previous = screen, Pending = TouchPhase.Began };

    public void Move(int id, Vector2 screen)
    {
        Finger f = fingers[id];
        f.Position = screen;
        if (f.Pending != TouchPhase.Began)
            f.Pending = TouchPhase.Moved;
    }

    public void Up(int id) => fingers[id].Pending = TouchPhase.Ended;

    public bool IsDown(int id) => fingers.ContainsKey(id);

    public void Dispose() => engine.InputPhase -= OnInputPhase;

    private void OnInputPhase(GameEngine e)
    {
        input.BeginFrame();
        // Nothing to walk without fingers (walking the sorted dictionary allocates), so a frame
        // without touches makes no garbage of the driver's own.
        if (fingers.Count == 0)
            return;
        done.Clear();
        foreach ((int id, Finger f) in fingers)
        {
            TouchPhase phase = f.Pending ?? TouchPhase.Stationary;
            input.AddTouch(new Touch(id, phase, f.Position, f.Position - f.Previous));
            input.MousePosition = f.Position;
            f.Previous = f.Position;
            f.Pending = null;
            if (phase == TouchPhase.Ended)
                done.Add(id);
        }
        foreach (int id in done)
            fingers.Remove(id);
    }

    private sealed class Finger
    {
        public Vector2 Position;
        public Vector2 Previous;
        public TouchPhase? Pending;
    }
}
