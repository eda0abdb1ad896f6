namespace Ragbox.Game.Core;

/// <summary>Preference keys. Value 1 is reserved: it was used once and must not be given to a new key, or old saves would read it.</summary>
public enum PrefKeyDeclare
{
    FirstPlay = 0,
    SessionPlay = 2,
    IOSConfig = 3,
    AndroidConfig = 4,
    DailyReward = 5,
    CountDayClaimDailyReward = 6,
    FreeGoldWathReward = 7,
    ShowTut = 8,
    ShowTutPart = 9,
    RateGame = 10,
    TotalTimePlay = 11,
    TotalShowRate = 12,
    NewItem = 13,
}
