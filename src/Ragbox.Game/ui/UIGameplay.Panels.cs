using System.Globalization;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.UI;

// The panels of the action menu: gravity and attack range (sliders that set every selected object),
// the resize handle over the selection, and the four team buttons.
public sealed partial class UIGameplay
{
    /// <summary>The team buttons by team.</summary>
    public Dictionary<TeamLivingType, Entity> dictButtonSetTeams { get; } = new();

    /// <summary>Hides the resize, gravity, range and team panels.</summary>
    public void HideAllMenuControll()
    {
        HidePanelScale();
        HidePanelChangeGravity();
        HidePanelChangeRangeAttack();
        HidePanelSetTeam();
    }

    /// <summary>Opens the gravity slider at the one object's gravity (1 for several) and applies it to the selection.</summary>
    public void ShowPanelChangeGravity()
    {
        panelChangeGravity.SetActive(true);
        float value = SelectedCount() > 1 ? 1f : SelectedEntity()?.GetComponent<IGeneralObject>()?.GetCurrentGravity() ?? 1f;
        SetSlider(sliderGravity, value, OnSliderGravityChange);
    }

    public void HidePanelChangeGravity() => panelChangeGravity.SetActive(false);

    /// <summary>Opens the range slider at the one human's attack radius (3 otherwise) and applies it to the selection.</summary>
    public void ShowPanelChangeRangeAttack()
    {
        panelChangeRangeAttack.SetActive(true);
        float value = GameConfig.MinRangeHumanAutoAttack;
        if (Sandbox?.GetTotalHumanSelected() == 1 && SelectedEntity()?.GetComponent<IGeneralObject>() is { } human)
            value = human.GetCurrentRadiusAttack();
        SetSlider(sliderRangeAttack, value, OnSliderRangeAttackChange);
    }

    public void HidePanelChangeRangeAttack() => panelChangeRangeAttack.SetActive(false);

    /// <summary>Shows the resize handle over the selection.</summary>
    public void ShowPanelScale()
    {
        panelResizeObject.SetActive(true);
        if (Sandbox is { } sandbox)
            panelResizeObject.GetComponent<PivotScaleEventController>()?.SetTarget(sandbox.multilObjectSelected);
    }

    public void HidePanelScale() => panelResizeObject.SetActive(false);

    public void ShowPanelSetTeam()
    {
        panelSetTeam.SetActive(true);
        UpdatePanelSetTeam(TeamLivingType.None);
    }

    public void HidePanelSetTeam() => panelSetTeam.SetActive(false);

    /// <summary>The gravity slider moved: its percentage shows and every selected object takes the new gravity scale.</summary>
    public void OnSliderGravityChange(float value)
    {
        txt_Gravity.Content = Percent(value);
        ForEachSelected(o => o.ChangeGravity(value));
    }

    /// <summary>The range slider moved: every selected human attacks within the new radius.</summary>
    public void OnSliderRangeAttackChange(float value)
    {
        txt_radiusAttack.Content = value.ToString(CultureInfo.InvariantCulture);
        ForEachSelected(o => o.ChangeRangeAttack(value));
    }

    /// <summary>
    /// A team button: one human joins the team, or leaves it when it is its team already; several humans
    /// all take the team, or all leave it when the last selected one is in it.
    /// </summary>
    public void OnClickSetTeam(TeamLivingType team)
    {
        if (Sandbox is not { } sandbox)
            return;
        RequestInterstitial();
        if (sandbox.GetTotalHumanSelected() < 2)
        {
            if (SelectedEntity()?.GetComponent<BaseBodyPartController>() is { } part)
                part.HumanTeam = part.HumanTeam == team ? TeamLivingType.None : team;
            UpdatePanelSetTeam(TeamLivingType.None);
            return;
        }
        List<BaseBodyPartController> parts = SelectedEntities()
            .Select(e => e.GetComponent<BaseBodyPartController>())
            .OfType<BaseBodyPartController>()
            .ToList();
        TeamLivingType current = parts.Count > 0 ? parts[^1].HumanTeam : TeamLivingType.None;
        TeamLivingType next = team == current ? TeamLivingType.None : team;
        foreach (BaseBodyPartController part in parts)
            part.HumanTeam = next;
        UpdatePanelSetTeam(next);
    }

    /// <summary>Lights the team of the one selected human, or <paramref name="team"/> for several; none for no team.</summary>
    public void UpdatePanelSetTeam(TeamLivingType team)
    {
        foreach (Entity button in dictButtonSetTeams.Values)
            SetActiveMark(button, false);
        TeamLivingType lit = team;
        if ((Sandbox?.GetTotalHumanSelected() ?? 0) < 2)
            lit = SelectedEntity()?.GetComponent<BaseBodyPartController>()?.HumanTeam ?? TeamLivingType.None;
        if (lit != TeamLivingType.None && dictButtonSetTeams.TryGetValue(lit, out Entity? shown))
            SetActiveMark(shown, true);
    }

    // The team buttons are the team panel's buttons in child order: red, green, yellow, none.
    private void BuildTeamButtons()
    {
        List<Entity> buttons = panelSetTeam.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.Entity).ToList();
        for (int i = 0; i < TeamOrder.Count && i < buttons.Count; i++)
        {
            TeamLivingType team = TeamOrder[i];
            dictButtonSetTeams[team] = buttons[i];
            buttons[i].GetComponent<Button>()!.OnClick.AddListener(() => OnClickSetTeam(team));
        }
    }

    // A gravity scale as the panel shows it: 0.5 is "50%", halves to even.
    private static string Percent(float scale) =>
        ((int)MathF.Round(scale * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    // Showing a panel applies the value it shows, whether or not the slider moved.
    private static void SetSlider(Slider slider, float value, Action<float> changed)
    {
        slider.SetValueWithoutNotify(value);
        changed(slider.Value);
    }
}
