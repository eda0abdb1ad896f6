using Ragbox.Engine.Core;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Objects;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>Registers the sandbox's templates: the three maps, the selection rectangle, the connect preview line and the resize panel.</summary>
public static class SandboxTemplates
{
    /// <summary>Registers every sandbox template not registered yet (a test or tool may have put its own in place).</summary>
    public static void RegisterMissing(TemplateRegistry templates, ResourceLoader? loader, ObjectArt? art = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        art ??= new ObjectArt(loader);
        MapTemplates.RegisterMissing(templates, loader, art);
        templates.TryRegister(SelectionRectTemplate.Path, SelectionRectTemplate.Build);
        templates.TryRegister(ConnectPreviewTemplate.Path, () => ConnectPreviewTemplate.Build(art));
        templates.TryRegister(ResizePanelTemplate.Path, ResizePanelTemplate.Build);
    }
}
