using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

// The search box over the item menu. While it holds a query, the results panel takes the place of the
// open category and shows the buttons of every item whose name matches, from all categories, in menu
// order: the buttons themselves move there (with their selection ring, lock and badge) and go back to
// their categories when the query changes or goes. Emptying the box (Escape, the clear button, deleting
// the text) brings the player's category back; a tab pressed meanwhile empties it and opens that tab.
public sealed partial class UIGameplay
{
    public const string SearchFieldName = "inputSearch";
    public const string ClearSearchButtonName = "bt_clearSearch";
    public const string SearchIconName = "icon_search";
    public const string SearchPanelName = "menuSearch";
    public const string HintName = "txt_hint";

    /// <summary>The results panel's text when nothing matches.</summary>
    public const string TextNoMatch = "No items match";

    /// <summary>The results panel's title while nothing matches (otherwise it counts the items).</summary>
    public const string SearchTitle = "Search";

    // Per category, its item buttons in menu order, wherever they are shown now.
    private readonly Dictionary<CategoryItemType, List<(ObjectID Id, Entity Button)>> categoryButtons = new();
    private readonly List<Entity> searchMatches = new();
    private Transform searchContainer = null!;
    private Text searchTitle = null!;
    private Text searchHint = null!;
    private string itemHint = string.Empty;
    private float itemHintSize;
    private Color itemHintColor;

    /// <summary>The item menu's search box.</summary>
    public TextField inputSearch { get; private set; } = null!;

    public Button bt_clearSearch { get; private set; } = null!;

    /// <summary>The panel of search results, over the categories while the box holds a query.</summary>
    public Entity panelSearch { get; private set; } = null!;

    /// <summary>The buttons of the items the query matches, in menu order (empty while there is no query).</summary>
    public IReadOnlyList<Entity> searchResults => searchMatches;

    /// <summary>True while the box holds a query and the results panel shows.</summary>
    public bool isSearching { get; private set; }

    /// <summary>Empties the search box; the category the player had comes back.</summary>
    public void ClearSearch()
    {
        if (inputSearch.Text.Length == 0 && !isSearching)
            return;
        inputSearch.SetTextWithoutNotify(string.Empty);
        OnSearchChanged(string.Empty);
    }

    /// <summary>Filters the menu by the box's text as it is typed.</summary>
    public void OnSearchChanged(string query)
    {
        bt_clearSearch.Entity.SetActive(query.Length > 0);
        ReturnSearchMatches();
        if (!ItemSearch.IsQuery(query))
        {
            if (isSearching)
                EndSearch();
            return;
        }
        foreach (CategoryItemType category in Enum.GetValues<CategoryItemType>())
        {
            if (!categoryButtons.TryGetValue(category, out var buttons))
                continue;
            foreach (var (id, button) in buttons)
            {
                if (button.ActiveSelf && ItemSearch.Matches(ItemName(id), query))
                    searchMatches.Add(button);
            }
        }
        foreach (Entity button in searchMatches)
            button.Transform.SetParent(searchContainer, worldPositionStays: false);
        if (!isSearching)
            StartSearch();
        int found = searchMatches.Count;
        searchTitle.Content = found switch
        {
            0 => SearchTitle,
            1 => "1 item",
            _ => $"{found} items",
        };
        // With nothing found the line under the rows says so, in the size and colour of the panels' titles.
        searchHint.Content = found == 0 ? TextNoMatch : itemHint;
        searchHint.FontSize = found == 0 ? UISkin.CaptionSize : itemHintSize;
        searchHint.Color = found == 0 ? UISkin.White : itemHintColor;
        SizeItemList(panelSearch, searchContainer);
    }

    // The field and the results panel, once the category panels are built.
    private void BuildSearch()
    {
        inputSearch = Child<TextField>(SearchFieldName);
        bt_clearSearch = ChildOf<Button>(inputSearch.Entity, ClearSearchButtonName);
        inputSearch.OnValueChanged.AddListener(OnSearchChanged);
        if (inputSearch.Entity.FindChild(SearchIconName)?.GetComponent<Image>() is { } magnifierIcon)
            inputSearch.OnFocusChanged.AddListener(focused => magnifierIcon.Color = focused ? UISkin.Yellow : Color.White);
        bt_clearSearch.OnClick.AddListener(() =>
        {
            ClearSearch();
            inputSearch.Focus();
        });

        panelSearch = Spawn(menuItemPrefab, rectContainMenuItem.Transform);
        panelSearch.Name = SearchPanelName;
        PlaceUnderSearchBox(panelSearch);
        searchTitle = ChildOf<Text>(panelSearch, GroupTitleName);
        if (panelSearch.FindChild(GroupIconName)?.GetComponent<Image>() is { } icon
            && inputSearch.Entity.FindChild(SearchIconName)?.GetComponent<Image>() is { Sprite: { } magnifier })
        {
            icon.Sprite = magnifier;
            icon.Color = Color.White;
        }
        searchHint = ChildOf<Text>(panelSearch, HintName);
        itemHint = searchHint.Content;
        itemHintSize = searchHint.FontSize;
        itemHintColor = searchHint.Color;
        searchContainer = Child(panelSearch, GroupItemName).Transform;
        if (panelSearch.GetComponentInChildren<ScrollRect>(includeInactive: true) is { } list)
            itemLists.Add(list);
        panelSearch.SetActive(false);
    }

    private void StartSearch()
    {
        isSearching = true;
        foreach (var (category, group) in dictMenuGroupItems)
        {
            if (!menuSideRight.Contains(category))
                group.Panel.SetActive(false);
        }
        panelSearch.SetActive(true);
        // The flip turns one category over; the results are not one.
        bt_flip.Entity.SetActive(false);
    }

    private void EndSearch()
    {
        isSearching = false;
        panelSearch.SetActive(false);
        bt_flip.Entity.SetActive(true);
        if (dictMenuGroupItems.TryGetValue(categorySelected, out MenuGroupItem? group))
            group.Panel.SetActive(true);
    }

    // Every button shown in the results goes back to its category, in its place.
    private void ReturnSearchMatches()
    {
        if (searchMatches.Count == 0)
            return;
        searchMatches.Clear();
        foreach (var (category, buttons) in categoryButtons)
        {
            Transform home = dictMenuGroupItems[category].Container;
            for (int i = 0; i < buttons.Count; i++)
            {
                Transform button = buttons[i].Button.Transform;
                if (button.Parent != home)
                    button.SetParent(home, worldPositionStays: false);
                button.SetSiblingIndex(i);
            }
        }
    }

    // The left panels fill the menu under the search box.
    private static void PlaceUnderSearchBox(Entity panel)
    {
        RectTransform rect = panel.Rect();
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = new Vector2(0f, -SearchBoxTemplate.Band);
    }
}
