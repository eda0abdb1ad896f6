namespace Ragbox.Engine.Rendering;

/// <summary>Where particles live: moving with the emitter (Local) or left behind in the world (World).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
