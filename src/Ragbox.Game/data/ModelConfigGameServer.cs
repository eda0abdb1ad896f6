namespace Ragbox.Game.Data;

/// <summary>
/// Server settings of one platform. Nothing fills these from outside: they keep the values of
/// <see cref="CreateDefault"/> for the whole run. The ad layer reads the switches <see cref="admob_show_banner"/>,
/// <see cref="admob_show_inter"/> and <see cref="admob_show_reward"/> (1 means that ad kind is on).
/// </summary>
public sealed class ModelConfigGameServer
{
    public string version_name = string.Empty;
    public int version_code;
    public int admob_show_banner;
    public int admob_show_inter;
    public int admob_show_native;
    public int admob_show_reward;
    public int inter_start;
    public int inter_delay;
    public string admob_banner = string.Empty;
    public string admob_inter = string.Empty;
    public string admob_native = string.Empty;
    public string admob_reward = string.Empty;
    public string admob_account = string.Empty;
    public string product = string.Empty;
    public int update_mode;
    public string update_tile = string.Empty;
    public string update_message = string.Empty;
    public string update_action = string.Empty;
    public string update_link = string.Empty;
    public int update_is_ads;
    public int banner_reload;
    public int event_inter_play;

    /// <summary>Every ad kind on, interstitials from the start and 60 s apart; everything else zero or empty.</summary>
    public static ModelConfigGameServer CreateDefault() => new()
    {
        admob_show_banner = 1,
        admob_show_inter = 1,
        admob_show_native = 1,
        admob_show_reward = 1,
        inter_start = 0,
        inter_delay = 60,
        admob_native = string.Empty,
    };
}
