using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>An item whose entity template is not registered yet.</summary>
public sealed record PendingTemplate(ObjectID Id, string PrefabPath);
