using Ragbox.Engine.Core;

namespace Ragbox.Game.UI;

/// <summary>A screen's template path and the template once it has been loaded (it is kept for the run).</summary>
public sealed class UIInfo
{
    public UIInfo(string uiResoucePath)
    {
        ArgumentNullException.ThrowIfNull(uiResoucePath);
        this.uiResoucePath = uiResoucePath;
    }

    public string uiResoucePath { get; }

    /// <summary>The loaded template; null until the screen is first shown.</summary>
    public EntityTemplate? uiPrefab { get; set; }
}
