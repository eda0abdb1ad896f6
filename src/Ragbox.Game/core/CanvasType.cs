namespace Ragbox.Game.Core;

/// <summary>Drawing layer a screen is shown on.</summary>
public enum CanvasType
{
    CanvasMainHome = 0,
    CanvasPopupHome = 1,
    CanvasGameplay = 2,
    CanvasPopupGameplay = 3,
    CanvasPopupGeneral = 4,
}
