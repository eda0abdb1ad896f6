/*
 * Judges a deserialized scene before restoring starts: null means it passed, a string is the rest
 * of a sentence that SceneFile prefixes with the file's name. Problem settles the scene's own
 * fields first, then walks the objects and after them the connectors, stopping at the first fault.
 * ObjectProblem hands a human's state on to HumanProblem, and all of these share the object count
 * so that stored indices can be checked against the list. The checks lean on their order, since
 * later ones read values that earlier ones proved present or finite. One result outlives the
 * check: decoded skins stay on the body parts for SceneHumans.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Scenes;

/// <summary>
/// The checks a scene passes before anything of it reaches the world: a format this game reads, a map
/// that exists, known items and tools, numbers that are numbers, links that point at objects of the
/// scene and textures that are pictures. The first fault is reported in words a player can act on.
/// </summary>
public static class SceneCheck
{
    /// <summary>The item <paramref name="name"/> names (an <see cref="ObjectID"/> name, not a number, not None).</summary>
    public static bool TryItem(string? name, out ObjectID id)
    {
        // Set first because a name that fails IsName never reaches the parser, which would
        // otherwise assign the out value.
        id = ObjectID.None;
        // IsName must come before the parse: Enum.TryParse also accepts numbers such as "5" and
        // comma-separated lists, which would pass as items without being names.
        return IsName(name) && Enum.TryParse(name, ignoreCase: false, out id) && Enum.IsDefined(id) && id != ObjectID.None;
    }

    // An enumeration member's name: letters and digits, not a number (which the parser would take as a value).
    private static bool IsName(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(name[0]);

    // Child names joined by "/": "containPartBreak/piece#3".
    private static bool IsPath(string path) => path.Length > 0 && path.Split('/').All(p => p.Length > 0);

    /// <summary>Null when the snapshot can be rebuilt; otherwise what is wrong with it.</summary>
    public static string? Problem(SceneSnapshot? snapshot)
    {
        if (snapshot is null)
            return "it holds no scene";
        if (snapshot.FormatVersion > SceneSnapshot.CurrentFormatVersion)
            return NewerFormat(snapshot.FormatVersion);
        if (snapshot.FormatVersion < 1)
            return $"its format version {snapshot.FormatVersion} is not valid";
        // Casting a number to an enumeration never fails, so a map number without a member is only
        // caught by IsDefined.
        if (!Enum.IsDefined((MapName)snapshot.Map))
            return $"its map {snapshot.Map} does not exist";
        if (snapshot.CameraPosition is { IsFinite: false } || !float.IsFinite(snapshot.CameraSize))
            return "its camera is not a number";
        // An explicit null in the JSON replaces a list's initial value, so both are tested before
        // Count is read.
        if (snapshot.Objects is null || snapshot.Connectors is null)
            return "its object or connector list is missing";
        // The full count is taken up front because an object may refer to one later in the list,
        // as when object 0 is worn by object 5.
        int count = snapshot.Objects.Count;
        for (int i = 0; i < count; i++)
        {
            // Messages count from 1 while the file's indices count from 0: a null first entry
            // reads "object 1 (?): it is empty".
            if (ObjectProblem(snapshot.Objects[i], count) is { } problem)
                return $"object {i + 1} ({snapshot.Objects[i]?.Item ?? "?"}): {problem}";
        }
        for (int i = 0; i < snapshot.Connectors.Count; i++)
        {
            if (ConnectorProblem(snapshot.Connectors[i], count) is { } problem)
                return $"connector {i + 1}: {problem}";
        }
        return null;
    }

    /// <summary>The words for a file of a newer game.</summary>
    public static string NewerFormat(int version) =>
        $"it was saved by a newer version of the game (scene format {version}; this game reads up to {SceneSnapshot.CurrentFormatVersion})";

    private static string? ObjectProblem(SceneObjectState? state, int count)
    {
        if (state is null)
            return "it is empty";
        // A template stands in for the item, so Item goes unchecked when Template is set; only a
        // blank template is refused here.
        if (state.Template is not null ? string.IsNullOrWhiteSpace(state.Template) : !TryItem(state.Item, out _))
            return $"unknown item id '{state.Item}'";
        // Piece and Template exclude each other. Only the path's form is tested: "a//b" splits
        // into "a", "" and "b" and is refused, while a well-formed path the item lacks passes.
        if (state.Piece is { } piece && (state.Template is not null || !IsPath(piece)))
            return $"'{piece}' is not a piece of it";
        if (!state.Position.IsFinite || !float.IsFinite(state.Rotation) || !state.Scale.IsFinite)
            return "its position, rotation or scale is not a number";
        // Only zero is refused, as a negative x is the facing.
        if (state.Scale.X == 0f || state.Scale.Y == 0f)
            return "its scale is zero";
        if (state.Actions is null || state.Bodies is null || state.States is null)
            return "a list of it is missing";
        // Valid indices run from 0 to count - 1: with 3 objects, 3 is refused and reported as
        // object 4. Null means not worn.
        if (state.WornBy is { } by && (by < 0 || by >= count))
            return $"it is worn by object {by + 1}, which is not in the scene";
        foreach (SceneBodyState? body in state.Bodies)
        {
            if (body is null || body.Path is null)
                return "a body of it is empty";
            if (!body.Position.IsFinite || !float.IsFinite(body.Rotation) || !body.Scale.IsFinite || !body.Velocity.IsFinite
                || !float.IsFinite(body.AngularVelocity) || !float.IsFinite(body.Mass) || !float.IsFinite(body.GravityScale)
                || !body.Force.IsFinite || !float.IsFinite(body.Torque))
                return $"its body '{body.Path}' has a value that is not a number";
            // Relies on the finite check above, because NaN <= 0 is false and would slip through.
            if (body.Mass <= 0f)
                return $"its body '{body.Path}' has no mass";
            if (body.Scale.X == 0f || body.Scale.Y == 0f)
                return $"its body '{body.Path}' has a scale of zero";
        }
        foreach (SceneStateBag? bag in state.States.Values)
        {
            if (bag?.Numbers is null || bag.Flags is null || bag.Texts is null)
                return "a state of it is empty";
            if (bag.Numbers.Values.Any(v => !float.IsFinite(v)))
                return "a state of it is not a number";
            // The decoded picture is dropped here; only whether decoding succeeds matters. A bag
            // without the skin key skips the decoding.
            if (bag.Texts.TryGetValue(SceneCapture.SkinKey, out string? skin) && SceneTextures.Decode(skin, "a piece of it", out string? problem) is null)
                return problem;
        }
        return state.Human is { } human ? HumanProblem(state.Item, human, count) : null;
    }

    private static string? HumanProblem(string item, SceneHumanState human, int count)
    {
        // Parsed again because the id is needed, and because an object with a template arrives
        // with its item name unchecked.
        if (!TryItem(item, out ObjectID id) || !GameplayMgr.IsHuman(id))
            return "it is not a human but has a human's state";
        if (!float.IsFinite(human.Health) || !float.IsFinite(human.RadiusAttack))
            return "its health or attack range is not a number";
        // "None" passes as a defined member; SceneHumans then leaves the rebuilt human's team
        // alone.
        if (!IsName(human.Team) || !Enum.TryParse(human.Team, out TeamLivingType team) || !Enum.IsDefined(team))
            return $"unknown team '{human.Team}'";
        if (human.Holds is { } held && (held < 0 || held >= count))
            return $"it holds object {held + 1}, which is not in the scene";
        if (human.Parts is null)
            return "its list of body parts is missing";
        foreach (ScenePartState? part in human.Parts)
        {
            if (part is null || part.Path is null || part.Actions is null)
                return "a body part of it is empty";
            if (!float.IsFinite(part.Health))
                return $"the health of body part '{part.Path}' is not a number";
            if (part.Texture is { } texture)
            {
                // Kept on the part so that SceneHumans.Apply need not decode it again. Its size is
                // compared with the part's only there, where a mismatch is a warning rather than a
                // refusal.
                part.Decoded = SceneTextures.Decode(texture, $"body part '{part.Path}'", out string? problem);
                if (part.Decoded is null)
                    return problem;
            }
        }
        return null;
    }

    private static string? ConnectorProblem(SceneConnectorState? state, int count)
    {
        if (state is null)
            return "it is empty";
        if (!TryItem(state.Tool, out ObjectID tool) || !GameplayMgr.IsConnectTool(tool))
            return $"unknown connect tool '{state.Tool}'";
        // A null End, a connection to a world point, passes: both comparisons are false for null.
        // With 2 objects, an End of 2 is refused.
        if (state.Start < 0 || state.Start >= count || state.End is < 0 || state.End >= count)
            return "an end of it is not an object of the scene";
        // EndPath is required even without an End; its default of "" satisfies this.
        if (state.StartPath is null || state.EndPath is null)
            return "an end of it has no path";
        if (!state.Anchor.IsFinite || !state.ConnectedAnchor.IsFinite || !float.IsFinite(state.Distance))
            return "an anchor or its length is not a number";
        return null;
    }
}
