namespace Ragbox.Game.Core;

/// <summary>Outcome of a web request.</summary>
public enum HttpRequestCallback
{
    Success = 0,
    Error = 1,
}
