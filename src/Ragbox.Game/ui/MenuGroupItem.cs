using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;

namespace Ragbox.Game.UI;

/// <summary>The parts of one category's menu: its tab button, its panel and the container of its item buttons.</summary>
public sealed record MenuGroupItem(Button Tab, Entity Panel, Transform Container);
