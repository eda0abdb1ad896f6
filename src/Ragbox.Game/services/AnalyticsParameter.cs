using System.Globalization;

namespace Ragbox.Game.Services;

/// <summary>One named value of an analytics event: a text, or a number for amounts such as ad revenue.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Text = value ?? string.Empty;
    }

    public AnalyticsParameter(string name, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Number = value;
    }

    public string Name { get; }

    /// <summary>The value when it is a text; null for a number.</summary>
    public string? Text { get; }

    /// <summary>The value when it is a number (<see cref="Text"/> is null).</summary>
    public double Number { get; }

    public bool IsNumber => Text is null;

    public override string ToString() => $"{Name}={(IsNumber ? Number.ToString("R", CultureInfo.InvariantCulture) : Text)}";
}
