using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// A question with two answers ("Overwrite this save?" Yes / No), or a message with one ("OK"): the popup
/// closes on either button and then runs that answer's action. The back key is the "no" answer (or the
/// "OK" of a message) unless the question gives it an action of its own, so a question never keeps the
/// player in it.
/// </summary>
public sealed class PopupConfirm : BackKeyPopup
{
    public const string TitleName = "txt_title";
    public const string MessageName = "txt_message";
    public const string YesButtonName = "bt_yes";
    public const string NoButtonName = "bt_no";
    public const string OkButtonName = "bt_ok";
    public const string LabelName = "txt_label";

    private Text txtTitle = null!;
    private Text txtMessage = null!;
    private Button btYes = null!;
    private Button btNo = null!;
    private Button btOk = null!;
    private Action? onYes;
    private Action? onNo;
    private Action? onBack;

    /// <summary>The text asked or told.</summary>
    public string Message => txtMessage.Content;

    /// <summary>
    /// Asks <paramref name="message"/> over the layer <paramref name="canvas"/>: <paramref name="onYes"/>
    /// runs after "yes", <paramref name="onNo"/> after "no", and after the back key <paramref name="onBack"/>
    /// when given (a dismissal that is not an answer), else <paramref name="onNo"/>.
    /// </summary>
    public static PopupConfirm Ask(GameMgr gameMgr, CanvasType canvas, string title, string message, string yes, string no, Action onYes, Action? onNo = null, Action? onBack = null)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        PopupConfirm popup = Show(gameMgr, canvas, title, message);
        popup.SetAnswers(yes, no, onYes, onNo);
        popup.onBack = onBack;
        return popup;
    }

    /// <summary>Tells <paramref name="message"/> over the layer <paramref name="canvas"/> with one "OK", which runs <paramref name="onClose"/>.</summary>
    public static PopupConfirm Tell(GameMgr gameMgr, CanvasType canvas, string title, string message, Action? onClose = null)
    {
        ArgumentNullException.ThrowIfNull(gameMgr);
        PopupConfirm popup = Show(gameMgr, canvas, title, message);
        popup.SetAnswers(null, null, null, onClose);
        return popup;
    }

    /// <summary>Answers "yes" (a question) or "OK" (a message), as the buttons do.</summary>
    public void AnswerYes() => Close(btYes.Entity.ActiveSelf ? onYes : onNo);

    /// <summary>Answers "no" (a question) or "OK" (a message), as the back key does.</summary>
    public void AnswerNo() => Close(onNo);

    protected override void OnBackKey()
    {
        if (onBack is { } dismissed)
            Close(dismissed);
        else
            AnswerNo();
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        txtTitle = Child<Text>(TitleName);
        txtMessage = Child<Text>(MessageName);
        btYes = Child<Button>(YesButtonName);
        btNo = Child<Button>(NoButtonName);
        btOk = Child<Button>(OkButtonName);
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        btYes.OnClick.AddListener(AnswerYes);
        btNo.OnClick.AddListener(AnswerNo);
        btOk.OnClick.AddListener(AnswerNo);
    }

    private static PopupConfirm Show(GameMgr gameMgr, CanvasType canvas, string title, string message)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        PopupConfirm popup = gameMgr.popupMgr.ShowPopup(UIName.PopupConfirm, canvas).GetComponent<PopupConfirm>()
            ?? throw new InvalidOperationException("The confirmation popup's template has no PopupConfirm.");
        popup.txtTitle.Content = title;
        popup.txtMessage.Content = message;
        return popup;
    }

    // A question shows "yes" and "no"; a message (no captions) shows "OK" alone.
    private void SetAnswers(string? yes, string? no, Action? yesAction, Action? noAction)
    {
        bool question = yes is not null;
        btYes.Entity.SetActive(question);
        btNo.Entity.SetActive(question);
        btOk.Entity.SetActive(!question);
        if (question)
        {
            Caption(btYes, yes!);
            Caption(btNo, no ?? "NO");
        }
        onYes = yesAction;
        onNo = noAction;
        onBack = null;
    }

    private static void Caption(Button button, string caption)
    {
        if (button.Entity.FindChild(LabelName)?.GetComponent<Text>() is { } label)
            label.Content = caption;
    }

    // The popup goes first, so an answer that opens another popup (a question after a question) shows it on top.
    private void Close(Action? answer)
    {
        onYes = null;
        onNo = null;
        onBack = null;
        Despawn();
        answer?.Invoke();
    }
}
