using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Storage;
using Ragbox.Game.Scenes;

namespace Ragbox.Game.UI;

/// <summary>
/// The player's saved scenes: <see cref="Count"/> numbered slots in one folder, each a scene file
/// "slot-01.ragbox" with its picture "slot-01.png" beside it. A slot is described from its own file: the map
/// from inside it, the save time from the file's write time (set by the rename that puts a finished save in
/// place, so it is the save's own moment; a record beside it could drift from the scene it describes), read
/// again only when the file changed since. A file that does not read is listed as damaged with the fault,
/// never dropped or deleted. Scene files and pictures are written whole or not at all, so a save cut short
/// leaves the previous one. Beside them lies the autosave, the scene kept as the player leaves a map: it is
/// described, loaded and deleted as slot <see cref="Autosave"/>, and written only by <see cref="KeepAutosave"/>,
/// never by a save into a slot.
/// </summary>
public sealed class SceneSlots
{
    /// <summary>How many slots there are.</summary>
    public const int Count = 12;

    /// <summary>The autosave's number among the slots (the numbered slots are 0 to <see cref="Count"/> - 1).</summary>
    public const int Autosave = -1;

    /// <summary>The autosave's scene file.</summary>
    public const string AutosaveFileName = "autosave" + SceneFile.Extension;

    /// <summary>The pictures' size in pixels.</summary>
    public const int ThumbnailWidth = 256;

    public const int ThumbnailHeight = 144;

    private static readonly LogChannel Logger = Log.For("Scenes");

    private readonly Dictionary<int, (long Length, DateTime Written, SceneSlotInfo Info)> described = new();

    public SceneSlots(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>Where the slots' files are.</summary>
    public string Folder { get; }

    /// <summary>The scene file of <paramref name="slot"/> (0-based, or <see cref="Autosave"/>).</summary>
    public string ScenePath(int slot) => Path.Combine(Folder, FileName(slot) + SceneFile.Extension);

    /// <summary>The picture of <paramref name="slot"/> (0-based, or <see cref="Autosave"/>).</summary>
    public string ThumbnailPath(int slot) => Path.Combine(Folder, FileName(slot) + ".png");

    /// <summary>Every numbered slot, in order.</summary>
    public IReadOnlyList<SceneSlotInfo> List()
    {
        var slots = new SceneSlotInfo[Count];
        for (int i = 0; i < Count; i++)
            slots[i] = Describe(i);
        return slots;
    }

    /// <summary>What <paramref name="slot"/> (or the <see cref="Autosave"/>) holds now.</summary>
    public SceneSlotInfo Describe(int slot)
    {
        string path = ScenePath(slot);
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            described.Remove(slot);
            return new SceneSlotInfo(slot, SceneSlotState.Empty, 0, null, null, null);
        }
        if (described.TryGetValue(slot, out var known) && known.Length == file.Length && known.Written == file.LastWriteTimeUtc)
            return known.Info;
        SceneSlotInfo info = Read(slot, path, file);
        described[slot] = (file.Length, file.LastWriteTimeUtc, info);
        return info;
    }

    /// <summary>Reads the scene of <paramref name="slot"/> (or the <see cref="Autosave"/>): its snapshot, or the fault naming the file.</summary>
    public SceneFileResult Load(int slot)
    {
        CheckSlotOrAutosave(slot);
        return SceneFile.Read(ScenePath(slot));
    }

    /// <summary>
    /// Saves <paramref name="snapshot"/> into <paramref name="slot"/> with <paramref name="thumbnail"/> beside it
    /// (none: a picture left from an earlier save is removed, so the card does not show another scene).
    /// Returns null, or what kept the scene from being written (naming the file; the previous save is kept).
    /// </summary>
    public string? Save(int slot, SceneSnapshot snapshot, Texture? thumbnail)
    {
        CheckSlot(slot);
        return Write(slot, snapshot, thumbnail);
    }

    /// <summary>Keeps <paramref name="snapshot"/> as the autosave, with <paramref name="thumbnail"/> beside it, as <see cref="Save"/> does for a slot.</summary>
    public string? KeepAutosave(SceneSnapshot snapshot, Texture? thumbnail) => Write(Autosave, snapshot, thumbnail);

    /// <summary>Removes the scene of <paramref name="slot"/> (or the <see cref="Autosave"/>) and its picture; returns null, or what kept them.</summary>
    public string? Delete(int slot)
    {
        CheckSlotOrAutosave(slot);
        try
        {
            File.Delete(ScenePath(slot));
            File.Delete(ThumbnailPath(slot));
            described.Remove(slot);
            return null;
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            Logger.Warn($"{Title(slot)} could not be deleted in '{Folder}': {e.Message}");
            return $"'{ScenePath(slot)}' could not be deleted: {e.Message}";
        }
    }

    private string? Write(int slot, SceneSnapshot snapshot, Texture? thumbnail)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        SceneFileResult written = SceneFile.Write(ScenePath(slot), snapshot);
        if (!written.Ok)
            return written.Error;
        string picture = ThumbnailPath(slot);
        try
        {
            if (thumbnail is null)
                File.Delete(picture);
            else
                AtomicFile.Write(picture, stream => PngCodec.Encode(thumbnail, stream));
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            // The scene is saved; without its picture the card shows the map's preview.
            Logger.Warn($"the picture of {Title(slot)} could not be written to '{picture}': {e.Message}");
            TryDelete(picture);
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (AtomicFile.IsFileProblem(e))
        {
            // An old picture that cannot go is shown until the next save over it.
        }
    }

    private static string FileName(int slot)
    {
        CheckSlotOrAutosave(slot);
        return slot == Autosave ? Path.GetFileNameWithoutExtension(AutosaveFileName) : $"slot-{slot + 1:00}";
    }

    private static string Title(int slot) => slot == Autosave ? "the autosave" : $"slot {slot + 1}";

    // A save goes into a numbered slot only: the autosave is the game's own.
    private static void CheckSlot(int slot)
    {
        if ((uint)slot >= Count)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"a slot is 0 to {Count - 1}");
    }

    private static void CheckSlotOrAutosave(int slot)
    {
        if (slot != Autosave)
            CheckSlot(slot);
    }

    private SceneSlotInfo Read(int slot, string path, FileInfo file)
    {
        SceneFileResult result = SceneFile.Read(path);
        string? picture = File.Exists(ThumbnailPath(slot)) ? ThumbnailPath(slot) : null;
        if (result.Snapshot is not { } snapshot)
        {
            string error = result.Error ?? $"'{path}' does not read";
            return new SceneSlotInfo(slot, SceneSlotState.Damaged, 0, file.LastWriteTime, null, error) { Reason = error.Replace(path, Path.GetFileName(path), StringComparison.Ordinal) };
        }
        return new SceneSlotInfo(slot, SceneSlotState.Saved, snapshot.Map, file.LastWriteTime, picture, null);
    }
}
