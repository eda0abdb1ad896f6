namespace Ragbox.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A sprite (or a plain colour when there is none): simple, nine-slice or filled.</summary>
    Image,

    /// <summary>Lines of text laid out by the UI; see <see cref="UIDrawItem.Text"/>.</summary>
    Text,
}
