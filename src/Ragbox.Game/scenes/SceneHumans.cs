using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Scenes;

/// <summary>
/// A human's own state in a saved scene, put back on a human rebuilt from its template: each part's
/// fire, frost, torn joint, health and painted skin, then the human's health, death, team, attack
/// range and what it was doing (walking, sitting, crawling, fighting).
/// </summary>
public static class SceneHumans
{
    public static void Apply(HumanController human, SceneObjectState saved, List<string> warnings)
    {
        ArgumentNullException.ThrowIfNull(human);
        ArgumentNullException.ThrowIfNull(saved);
        if (saved.Human is not { } state)
            return;
        Entity root = human.Entity;
        foreach (ScenePartState partState in state.Parts)
        {
            if (ChildPath.Find(root, partState.Path)?.GetComponent<BaseBodyPartController>() is not { } part)
            {
                warnings.Add($"{saved.Item}: no body part at '{partState.Path}'");
                continue;
            }
            if (partState.Burning && !part.isBurning)
                part.StartBurn(null);
            if (partState.Frozen && !part.isFreeze)
                part.Freeze(null);
            if (partState.Torn && part.hingeJoint is { } hinge)
                part.OnJointBreak(hinge);
            part.Health = partState.Health;
        }
        // The skins last: a tear bleeds onto the part above it, which may have been painted already.
        foreach (ScenePartState partState in state.Parts)
        {
            if (ChildPath.Find(root, partState.Path)?.GetComponent<BaseBodyPartController>() is { } part && partState.Texture is { } base64)
            {
                string? problem = null;
                if ((partState.Decoded ?? SceneTextures.Decode(base64, $"{saved.Item} part '{partState.Path}'", out problem)) is not { } picture)
                    warnings.Add(problem!);
                else if (!SceneTextures.Apply(part.skin, picture))
                    warnings.Add($"{saved.Item}: the texture of part '{partState.Path}' is {picture.Width} × {picture.Height}, the part's is {part.texWidth} × {part.texHeight}");
            }
        }

        human.isBreakedPart = state.Torn;
        human.currentRadiusAttack = state.RadiusAttack;
        human.Health = state.Health;
        if (Enum.TryParse(state.Team, out TeamLivingType team) && team != TeamLivingType.None)
            human.ChangeTeam(team);
        if (state.Dead)
        {
            human.Dead();
            return;
        }
        if (SceneActions.IsOn(saved.Actions, ActionObjectType.AutoAttack))
            human.AutoAttack(true);
        else if (SceneActions.IsOn(saved.Actions, ActionObjectType.Walk))
            human.RunAnimWalk();
        else if (SceneActions.IsOn(saved.Actions, ActionObjectType.Sit))
            human.RunAnimSit();
        else if (SceneActions.IsOn(saved.Actions, ActionObjectType.Crawl))
            human.RunAnimCrawl();
    }
}
