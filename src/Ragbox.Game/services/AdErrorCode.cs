namespace Ragbox.Game.Services;

/// <summary>Why the ad network could not load or show an ad; logged by name.</summary>
public enum AdErrorCode
{
    /// <summary>The network had no ad to give.</summary>
    NoFill = 0,

    /// <summary>The network could not be reached.</summary>
    NetworkError = 1,

    /// <summary>Show was asked for a unit with no loaded ad.</summary>
    AdNotReady = 2,

    /// <summary>Show was asked while another full-screen ad was on screen.</summary>
    FullScreenAdAlreadyShowing = 3,
}
