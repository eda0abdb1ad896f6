using Ragbox.Engine.Graphics;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Content.UI;

/// <summary>A sprite sheet of the UI art and the nine-slice borders its index gives.</summary>
internal sealed record ArtSheet(SpriteSheet Sheet, IReadOnlyDictionary<string, UIBorder> Borders);
