using Ragbox.Engine.Automation;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Scenes;

/// <summary>
/// The script command <c>scene VERB PATH</c>, for demos and checks of saved scenes:
/// <code>
/// scene save PATH   write the scene being played to the file PATH (as given; ".ragbox" is the usual extension)
/// scene load PATH   read the file PATH and, only when it is sound, replace the scene with it
/// </code>
/// The path is a file name only: it is never run or expanded. A file that cannot be read fails the
/// script with the reason, and the scene being played stays as it was.
/// </summary>
public sealed class SceneScriptCommand : ScriptCommand
{
    public const string Name = "scene";

    private readonly bool save;
    private readonly string path;

    private SceneScriptCommand(bool save, string path)
    {
        this.save = save;
        this.path = path;
    }

    /// <summary>Adds the command to a script command registry.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string verb = line.ReadString(ref i, "a verb (save, load)").ToLowerInvariant();
            if (verb is not ("save" or "load"))
                throw line.Error($"unknown scene verb '{verb}' (save, load)");
            string file = line.ReadRest(ref i, "a file path");
            return new SceneScriptCommand(verb == "save", file);
        });
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (GameplayMgr.Find(context.Engine) is not { } sandbox || sandbox.goMap is null)
            throw context.Fail("no map is being played");
        if (save)
        {
            SceneFileResult written = SceneFile.Write(path, SceneCapture.Capture(sandbox));
            if (!written.Ok)
                throw context.Fail(written.Error!);
            return true;
        }
        SceneFileResult read = SceneFile.Read(path);
        if (!read.Ok)
            throw context.Fail(read.Error!);
        SceneRestoreResult restored = SceneRestore.Restore(sandbox, read.Snapshot!, SceneRestoreOptions.Load);
        foreach (string warning in restored.Warnings)
            Core.Mylog.Log($"{Line.Source}:{Line.Number}: {warning}");
        return true;
    }
}
