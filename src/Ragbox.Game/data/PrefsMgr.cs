using System.Globalization;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// Everything the game keeps between runs, over the engine's key-value store. Callers name a preference by
/// its <see cref="PrefConfig.KeyPrefs"/> name (plus parameters for templated keys) and a value type:
/// <list type="bullet">
/// <item>int: the store's integer slot; float: its float slot;</item>
/// <item>bool: a presence flag. Writing stores "True" or "False" as text, reading is true exactly when the key
/// exists, so a flag only ever goes from false to true (writing false is how "done" is marked for
/// <c>FirstPlay</c> and <c>NewItem</c>);</item>
/// <item>anything else (text, dates, enumerations): the text slot, holding the value's invariant text form.</item>
/// </list>
/// An absent key reads as the table default, converted through its text form (an int default serves a float
/// read). Main thread only. Persistence is the store's business: it saves every change at once.
/// </summary>
public sealed class PrefsMgr
{
    // A date is stored in the general date-and-time form; the invariant culture reads it back on any machine.
    private const string DateFormat = "G";

    private static readonly LogChannel Logger = Log.For("Prefs");

    private readonly KeyValueStore store;
    private readonly Action<ObjectID>? onClickNewItem;

    /// <param name="store">The preference store; <c>new KeyValueStore()</c> uses the user config folder.</param>
    /// <param name="onClickNewItem">Raises the game event <c>onClickNewItem</c>; called after an item's "new" mark is cleared.</param>
    public PrefsMgr(KeyValueStore store, Action<ObjectID>? onClickNewItem = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        this.onClickNewItem = onClickNewItem;
    }

    /// <summary>The tutorial has been closed once.</summary>
    public bool IsShowTutorial
    {
        get => GetValue<bool>(PrefKeyDeclare.ShowTut);
        set => SetValue(PrefKeyDeclare.ShowTut, value);
    }

    /// <summary>The player pressed "rate".</summary>
    public bool IsRateGame
    {
        get => GetValue<bool>(PrefKeyDeclare.RateGame);
        set => SetValue(PrefKeyDeclare.RateGame, value);
    }

    /// <summary>Seconds played over all earlier runs.</summary>
    public float TotalTimePlay
    {
        get => GetValue<float>(PrefKeyDeclare.TotalTimePlay);
        set => SetValue(PrefKeyDeclare.TotalTimePlay, value);
    }

    /// <summary>How often the rate popup has been shown.</summary>
    public int TotalShowRate
    {
        get => GetValue<int>(PrefKeyDeclare.TotalShowRate);
        set => SetValue(PrefKeyDeclare.TotalShowRate, value);
    }

    public bool IsShowTutType(TutorialType type) => GetValue<bool>(PrefKeyDeclare.ShowTutPart, type);

    public void ShowTutDone(TutorialType type) => SetValue(PrefKeyDeclare.ShowTutPart, true, type);

    /// <summary>An item is new until its flag key exists.</summary>
    public bool IsNewItem(ObjectID id) => !GetValue<bool>(PrefKeyDeclare.NewItem, id);

    /// <summary>Clears the item's "new" mark and raises <c>onClickNewItem</c>; does nothing for an item no longer new.</summary>
    public void ClickNewItem(ObjectID id)
    {
        if (!IsNewItem(id))
            return;
        SetValue(PrefKeyDeclare.NewItem, false, id);
        onClickNewItem?.Invoke(id);
    }

    public void SetValue<T>(Enum name, T value, params object?[] paras)
    {
        var key = PrefConfig.FormatKey(name, paras);
        switch (value)
        {
            case int i when typeof(T) == typeof(int):
                store.SetInt(key, i);
                break;
            case float f when typeof(T) == typeof(float):
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, ToText(value));
                break;
        }
    }

    public T GetValue<T>(Enum name, params object?[] paras)
    {
        var key = PrefConfig.FormatKey(name, paras);
        if (typeof(T) == typeof(bool))
            return (T)(object)store.HasKey(key);

        var fallback = PrefConfig.KeyPrefs[name].DefaultValue;
        if (typeof(T) == typeof(int))
            return (T)(object)store.GetInt(key, int.Parse(ToText(fallback), NumberStyles.Integer, CultureInfo.InvariantCulture));
        if (typeof(T) == typeof(float))
            return (T)(object)store.GetFloat(key, float.Parse(ToText(fallback), NumberStyles.Float, CultureInfo.InvariantCulture));

        var defaultText = ToText(fallback);
        var text = store.GetString(key, defaultText);
        if (TryFromText(text, out T result))
            return result;
        // Only a hand-edited file gets here; the game carries on with the default.
        Logger.Warn($"Preference '{key}' does not read as {typeof(T).Name}; using its default.");
        return TryFromText(defaultText, out result) ? result : throw new InvalidOperationException(
            $"The default of preference '{key}' does not read as {typeof(T).Name}.");
    }

    /// <summary>
    /// The text stored under a preference, or null when its key is absent. A key that holds a number instead
    /// of text reads as the empty text, so a caller that parses the text treats it as a bad value.
    /// </summary>
    public string? GetStoredText(Enum name, params object?[] paras)
    {
        var key = PrefConfig.FormatKey(name, paras);
        return store.HasKey(key) ? store.GetString(key, string.Empty) : null;
    }

    /// <summary>
    /// Adds to an int or float preference; for any other type it does nothing. Counters saturate: an int
    /// stops at its range instead of wrapping to the other end, a float at its largest finite value, and
    /// an amount that is not a number is not added.
    /// </summary>
    public void AddValue<T>(Enum name, T value, params object?[] paras)
    {
        switch (value)
        {
            case int i when typeof(T) == typeof(int):
                SetValue(name, SaturatingAdd(GetValue<int>(name, paras), i), paras);
                break;
            case float f when typeof(T) == typeof(float) && !float.IsNaN(f):
                SetValue(name, SaturatingAdd(GetValue<float>(name, paras), f), paras);
                break;
        }
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the int range.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the finite floats.</summary>
    public static float SaturatingAdd(float a, float b)
    {
        float sum = (float.IsFinite(a) ? a : 0f) + b;
        return float.IsNaN(sum) ? 0f : Math.Clamp(sum, float.MinValue, float.MaxValue);
    }

    private static string ToText(object? value) => value switch
    {
        null => string.Empty,
        DateTime date => date.ToString(DateFormat, CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static bool TryFromText<T>(string text, out T result)
    {
        result = default!;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        object? value;
        if (type == typeof(string))
            value = text;
        else if (type.IsEnum)
            value = Enum.TryParse(type, text, ignoreCase: true, out var member) ? member : null;
        else if (type == typeof(DateTime))
            value = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
        else
        {
            try
            {
                value = Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                value = null;
            }
        }
        if (value is null)
            return false;
        result = (T)value;
        return true;
    }
}
