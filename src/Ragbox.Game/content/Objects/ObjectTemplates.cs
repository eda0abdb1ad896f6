using Ragbox.Engine.Core;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Explosives;

namespace Ragbox.Game.Content.Objects;

/// <summary>Registers the object templates: the building materials, the effects they and the sandbox spawn, the explosives with their blast effects, and the powers.</summary>
public static class ObjectTemplates
{
    /// <summary>Registers every object template not registered yet (a test or tool may have put its own in place).</summary>
    /// <returns>The sprite source the templates draw from; its placeholders name the art still missing.</returns>
    public static ObjectArt RegisterMissing(TemplateRegistry templates, ResourceLoader? loader)
    {
        var art = new ObjectArt(loader);
        RegisterMissing(templates, art);
        return art;
    }

    public static void RegisterMissing(TemplateRegistry templates, ObjectArt art)
    {
        MaterialTemplates.RegisterMissing(templates, art);
        EffectTemplates.RegisterMissing(templates, art);
        BlastEffectTemplates.RegisterMissing(templates, art);
        ExplosiveTemplates.RegisterMissing(templates, art);
        PowerTemplates.RegisterMissing(templates, art);
    }
}
