using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// The tutorial: a carousel of illustrated pages, one per tutorial type, with a caption and one dot
/// per page. Next and previous slide the pages sideways and wrap around; every page shown is marked
/// as seen, and closing the tutorial marks the tutorial as a whole as seen.
/// </summary>
public sealed class UITutorial : BaseUI
{
    public const string NextButtonName = "bt_next";
    public const string PrevButtonName = "bt_prev";
    public const string CloseButtonName = "bt_close";
    public const string ContentName = "contentTut";
    public const string DescriptionName = "txtDesciptionTut";
    public const string DotsName = "containDots";
    public const string DotTemplatePath = "UI/dotUI";
    public const string ShowState = "show";
    public const string HideState = "hide";

    /// <summary>Seconds a page takes to slide in.</summary>
    public const float SlideDuration = 0.2f;

    private Tween? tweenSlide;
    private bool pageShown;

    public Button btNext { get; private set; } = null!;

    public Button btPrev { get; private set; } = null!;

    /// <summary>The pages' parent; its children are the pages.</summary>
    public RectTransform rectContentTut { get; private set; } = null!;

    /// <summary>The page shown (child index).</summary>
    public int currentIndexTut { get; private set; }

    public Text txtDesciptionTut { get; private set; } = null!;

    /// <summary>One dot per page; a dot's first child is its "on" mark.</summary>
    public Transform trContainDots { get; private set; } = null!;

    /// <summary>Where a page coming from the left waits before it slides in.</summary>
    public Vector2 posTutLeft { get; } = new(-1000f, 0f);

    /// <summary>Where a page coming from the right waits before it slides in.</summary>
    public Vector2 posTutRight { get; } = new(1000f, 0f);

    public Dictionary<TutorialType, Entity> dictTutObjects { get; } = new();

    /// <summary>Shows the page of <paramref name="type"/>; navigation and dots only when <paramref name="isShowBtNextPrev"/>.</summary>
    public void ForceShowTut(TutorialType type, bool isShowBtNextPrev)
    {
        SnapToTut(dictTutObjects[type].Transform.GetSiblingIndex());
        btNext.Entity.SetActive(isShowBtNextPrev);
        btPrev.Entity.SetActive(isShowBtNextPrev);
        trContainDots.Entity.SetActive(isShowBtNextPrev);
    }

    /// <summary>Shows page <paramref name="index"/> at rest, marks it seen and shows its caption.</summary>
    public void SnapToTut(int index)
    {
        tweenSlide?.Kill();
        tweenSlide = null;
        for (int i = 0; i < trContainDots.ChildCount; i++)
            DotMark(i)?.SetActive(false);
        Transform content = rectContentTut.Transform;
        for (int i = 0; i < content.ChildCount; i++)
            content.GetChild(i).Entity.SetActive(false);

        currentIndexTut = index;
        pageShown = true;
        DotMark(index)?.SetActive(true);
        Entity page = content.GetChild(index).Entity;
        page.SetActive(true);
        RectOf(page).AnchoredPosition = Vector2.Zero;
        rectContentTut.AnchoredPosition = Vector2.Zero;

        TutorialType type = page.GetComponent<ItemUITutorialType>()!.tutType;
        GameMgr.Of(Engine).prefsMgr.ShowTutDone(type);
        txtDesciptionTut.Content = GameConfig.DescriptionTutorials[type];
    }

    /// <summary>Slides the next page in from the right; after the last page comes the first.</summary>
    public void NextTut() => Slide(+1);

    /// <summary>Slides the previous page in from the left; before the first page comes the last.</summary>
    public void PrevTut() => Slide(-1);

    protected override void OnCreate()
    {
        base.OnCreate();
        GameMgr.Of(Engine).uiMgr.uiTutorial = this;
    }

    // Unless a page was asked for before the first frame, the tutorial opens on its first page.
    protected override void OnStart()
    {
        base.OnStart();
        if (!pageShown)
            SnapToTut(currentIndexTut);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        ReadPagePictures();
        PlayAnimation(ShowState);
    }

    // Closed, the tutorial waits in its pool for good; its illustrations (full-size pictures, one per
    // page) are let go meanwhile, here and in the loader, and read again when it is shown.
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        foreach ((TutorialType type, Entity page) in dictTutObjects)
        {
            if (page.GetComponent<ItemUITutorialType>()?.pictureSkin is not { } skin || page.GetComponent<Image>() is not { } image)
                continue;
            image.Sprite = null;
            skin.ReleaseTutorialPage(type);
        }
    }

    // The illustrations are only drawn, and one page at a time: open, the tutorial keeps each as its file
    // (not four bytes a pixel for all twelve), and a host reads the page it draws when it uploads it.
    private void ReadPagePictures()
    {
        foreach ((TutorialType type, Entity page) in dictTutObjects)
        {
            if (page.GetComponent<ItemUITutorialType>()?.pictureSkin is not { } skin || page.GetComponent<Image>() is not { } image)
                continue;
            image.Sprite ??= skin.TutorialPage(type);
            if (image.Sprite?.Texture is { } picture)
            {
                picture.OnlyDrawn = true;
                picture.LetPixelsGo();
            }
        }
    }

    protected override void GetAllComponents()
    {
        base.GetAllComponents();
        btNext = Child<Button>(NextButtonName);
        btPrev = Child<Button>(PrevButtonName);
        rectContentTut = Child<RectTransform>(ContentName);
        txtDesciptionTut = Child<Text>(DescriptionName);
        trContainDots = Child(DotsName).Transform;

        float pageScale = PageScale(ScreenSize());
        EntityTemplate dotTemplate = Engine.Templates.Get(DotTemplatePath)
            ?? throw new InvalidOperationException($"No template at '{DotTemplatePath}'.");
        Transform content = rectContentTut.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            Entity page = content.GetChild(i).Entity;
            page.Transform.LocalScale = new Vector3(pageScale, pageScale, 1f);
            Engine.Templates.Instantiate(dotTemplate, Vector3.Zero, 0f, trContainDots);
            dictTutObjects[page.GetComponent<ItemUITutorialType>()!.tutType] = page;
        }
    }

    protected override void SetUIEvents()
    {
        base.SetUIEvents();
        Entity.GetComponent<UIAnimator>()?.OnStateComplete.AddListener(state =>
        {
            if (state == HideState)
                Despawn();
        });
        btNext.OnClick.AddListener(NextTut);
        btPrev.OnClick.AddListener(PrevTut);
        Child<Button>(CloseButtonName).OnClick.AddListener(Close);
    }

    /// <summary>
    /// The pages' scale: 1 on screens at least as tall (for their width) as the reference layout,
    /// else shrunk by how much shorter they are, so a page fits the height of a wide screen.
    /// </summary>
    public static float PageScale(Vector2 screenSize)
    {
        float reference = GameConfig.OriginScreenResolution.Y / GameConfig.OriginScreenResolution.X;
        float aspect = screenSize.Y / screenSize.X;
        return aspect > reference ? 1f : aspect / reference;
    }

    private void Slide(int direction)
    {
        SnapToTut(currentIndexTut);
        int count = rectContentTut.Transform.ChildCount;
        currentIndexTut = (currentIndexTut + direction + count) % count;
        Entity incoming = rectContentTut.Transform.GetChild(currentIndexTut).Entity;
        incoming.SetActive(true);
        RectOf(incoming).AnchoredPosition = direction > 0 ? posTutRight : posTutLeft;

        Engine.Tweens.Kill(rectContentTut);
        float target = direction > 0 ? posTutLeft.X : posTutRight.X;
        // Real time: the tutorial also pages while the world is paused.
        tweenSlide = rectContentTut.TweenAnchorPosX(target, SlideDuration)
            .SetEase(Ease.InOutSine)
            .SetRealTime()
            .OnComplete(() =>
            {
                tweenSlide = null;
                SnapToTut(currentIndexTut);
            });
    }

    private void Close()
    {
        GameMgr.Of(Engine).prefsMgr.IsShowTutorial = true;
        // The end of "hide" returns the screen to the pool; without the animation it goes at once.
        if (!PlayAnimation(HideState))
            Despawn();
    }

    private Entity? DotMark(int index)
    {
        Transform dot = trContainDots.GetChild(index);
        return dot.ChildCount > 0 ? dot.GetChild(0).Entity : null;
    }

    private Vector2 ScreenSize()
    {
        InputState? input = InputState.Of(Engine);
        return input is null ? UIContext.Of(Engine.World).ScreenSize : new Vector2(input.ScreenWidth, input.ScreenHeight);
    }

    private static RectTransform RectOf(Entity e) => e.GetComponent<RectTransform>() ?? e.AddComponent<RectTransform>();
}
