namespace Ragbox.Engine.Scene;

/// <summary>Told when its entity's layer changes (colliders refilter at once).</summary>
public interface ILayerListener
{
    void OnLayerChanged();
}
