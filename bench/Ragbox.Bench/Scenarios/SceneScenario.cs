/*
 * Fills map 1 through the sandbox's click-and-spawn calls, lets it settle, then runs rounds that
 * save the scene to a temporary file and restore it from that file into the same sandbox. The
 * rounds are chained: what one round restores is what the next one captures. Figures on skins and
 * file size are taken after the last round, from the live scene and the last file written, so they
 * must come before the folder is deleted.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// Saving and loading a full scene: map 1 (left of its pit) with thirteen humans, every part of each wounded (so every
/// skin is written as a picture), and 200 items of every kind that is an object of its own, settled.
/// Measured, interleaved and as medians: a save (capture and atomic write) and a load (read, check and
/// rebuild in place of the scene), and the file's size. Target: each under 200 ms.
/// </summary>
public sealed class SceneScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Humans = 13;
    private const int Items = 200;
    /// <summary>
    /// Odd, so that index Rounds / 2 of a sorted array is the true median: 7 / 2 = 3, the fourth of
    /// seven.
    /// </summary>
    private const int Rounds = 7;

    public string Name => "scene";

    public string Description => "save and load a scene of 13 wounded humans and 200 items: ms each and the file's size";

    public void Run(TextWriter output) => BenchGame.Play(MapName.Map1, FrameLength, (engine, runner, sandbox) =>
    {
        for (int i = 0; i < Humans; i++)
        {
            sandbox.ClickItem(CategoryItemType.Living, HumanTemplates.Items[i % HumanTemplates.Items.Count].Id);
            sandbox.SpawnItemAtPos(new Vector2(-16f + (2f * i), 3f));
            runner.RunFrames(2);
        }
        // Built from the enum by exclusion, so a value added to ObjectID joins the scene, and
        // shifts the figures, unless it is ruled out here or below.
        List<ObjectID> kinds = Enum.GetValues<ObjectID>()
            .Where(id => id != ObjectID.None && !GameplayMgr.IsHuman(id) && !GameplayMgr.IsConnectTool(id)
                && id is not (ObjectID.Blast or ObjectID.Pull or ObjectID.Lightning or ObjectID.Fire))
            .ToList();
        GameMgr mgr = GameMgr.Of(engine);
        // Explosives would blow the pile (and some humans) off the map before it is saved.
        kinds.RemoveAll(id => mgr.gameDataMgr.GetCategoryWeapon(id) == CategoryItemType.Explosive);
        for (int i = 0; i < Items; i++)
        {
            ObjectID id = kinds[i % kinds.Count];
            sandbox.ClickItem(mgr.gameDataMgr.GetCategoryWeapon(id), id);
            // Fifteen columns from x -18 to 10, with rows 1.5 apart from y 6 upwards. Item 16 is
            // column 1 of row 1, at (-16, 7.5); the 200 items fill 13 rows and 5 places of a
            // fourteenth.
            sandbox.SpawnItemAtPos(new Vector2(-18f + ((i % 15) * 2f), 6f + ((i / 15) * 1.5f)));
            runner.Frame();
        }
        // Every living object is expected to carry a HumanController; one without it would throw
        // in the loop body.
        foreach (HumanController human in sandbox.livingObjects.Select(h => h.GetComponent<HumanController>()!))
        {
            foreach (BaseBodyPartController part in human.bodyParts)
                part.ApplyEffectToTexture(part.Transform.Position2D, Color.DarkRed, 5, 0.8f);
        }
        // 150 frames of 0.02 s give 3 s of game time to settle before the first capture.
        runner.RunFrames(150);

        string folder = Path.Combine(Path.GetTempPath(), "ragbox-bench-scene-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "bench" + SceneFile.Extension);
        var saves = new double[Rounds];
        var loads = new double[Rounds];
        var captures = new double[Rounds];
        var reads = new double[Rounds];
        int objects = 0;
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                // One start time serves two readings, so a save includes its capture. Loads and
                // reads share the later restart of t0 in the same way, which keeps the save out of
                // the load.
                long t0 = Stopwatch.GetTimestamp();
                SceneSnapshot snapshot = SceneCapture.Capture(sandbox);
                captures[round] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                SceneFileResult written = SceneFile.Write(path, snapshot);
                saves[round] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // Checked after the clock is read, and thrown so that a failed write never yields
                // a figure; the finally block still removes the folder.
                if (!written.Ok)
                    throw new InvalidOperationException(written.Error);
                objects = snapshot.Objects.Count;

                t0 = Stopwatch.GetTimestamp();
                SceneFileResult read = SceneFile.Read(path);
                reads[round] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (!read.Ok)
                    throw new InvalidOperationException(read.Error);
                SceneRestore.Restore(sandbox, read.Snapshot!, SceneRestoreOptions.Load);
                loads[round] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // The replaced objects go at the end of the frame, as after a load in play.
                runner.Frame();
            }
            // Every round writes to the same path, so this is the size of the last save.
            long bytes = new FileInfo(path).Length;
            var skins = sandbox.livingObjects.Where(Ragbox.Engine.Scene.Entity.Exists).SelectMany(h => h.GetComponent<HumanController>()!.bodyParts).Select(p => p.skin).ToList();
            // A single pass after the rounds, with the encoded pictures thrown away: it shows what
            // encoding costs alone and is not a median.
            long e0 = Stopwatch.GetTimestamp();
            foreach (PaintedSkin skin in skins)
                SceneTextures.Encode(skin);
            // The count covers all skins but the pixel average only those with a texture; at least
            // one is needed, because Average throws on an empty sequence.
            output.WriteLine($"scene encoding {skins.Count} skins as PNG ms: {Stopwatch.GetElapsedTime(e0).TotalMilliseconds:F1} ({skins.Where(s => s.Texture is not null).Average(s => s.Width * s.Height):F0} pixels each)");
            SceneSnapshot last = SceneFile.Read(path).Snapshot!;
            // Parts without a texture add zero.
            long textures = last.Objects.Where(o => o.Human is not null).SelectMany(o => o.Human!.Parts).Sum(p => (long)(p.Texture?.Length ?? 0));
            // Each array is sorted on its own, so equal indexes no longer mean the same round: the
            // save median minus the capture median only approximates the time to write.
            Array.Sort(saves);
            Array.Sort(loads);
            Array.Sort(captures);
            Array.Sort(reads);
            output.WriteLine($"scene objects: {objects} ({last.HumanCount} humans), connectors: {last.Connectors.Count}");
            output.WriteLine($"scene save median ms: {saves[Rounds / 2]:F1} (min {saves[0]:F1}, max {saves[^1]:F1})");
            output.WriteLine($"scene load median ms: {loads[Rounds / 2]:F1} (min {loads[0]:F1}, max {loads[^1]:F1})");
            output.WriteLine($"scene save: capture median ms {captures[Rounds / 2]:F1}; load: read and check median ms {reads[Rounds / 2]:F1}");
            output.WriteLine($"scene file bytes: {bytes} ({bytes / 1024.0:F0} KiB), of which painted skins in base64: {textures} ({100.0 * textures / bytes:F0} %)");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    });
}
