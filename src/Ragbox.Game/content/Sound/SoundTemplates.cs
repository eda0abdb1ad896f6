using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Resources;
using Ragbox.Engine.Scene;

using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Sound;

/// <summary>
/// The sound templates of <see cref="AudioConfig.dictAudioPaths"/>: each an entity with one sound
/// source playing the WAV file of the same resource path (assets/sounds/, made by the sound
/// generator in tools/). Sources do not play on activation; the sound service starts them.
/// </summary>
public static class SoundTemplates
{
    /// <summary>Registers every sound template whose path has none yet, so a host or a test may supply its own first.</summary>
    public static void RegisterMissing(TemplateRegistry templates, ResourceLoader loader)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(loader);
        foreach (string path in AudioConfig.dictAudioPaths.Values)
            templates.TryRegister(path, () => Build(loader, path));
    }

    private static Entity Build(ResourceLoader loader, string path)
    {
        var entity = new Entity();
        entity.AddComponent(new SoundSource { Clip = loader.LoadClip(path), Group = AudioGroup.Sound });
        return entity;
    }
}
