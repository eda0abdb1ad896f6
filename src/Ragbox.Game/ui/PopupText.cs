using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>A short notice over everything ("Limit Human"); the screen manager takes it away after a few seconds.</summary>
public sealed class PopupText : BaseUI
{
    public const string ContentName = "txt_content";

    public Text txt_content { get; private set; } = null!;

    public void SetContent(string text) => txt_content.Content = text;

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txt_content = Child<Text>(ContentName);
    }
}
