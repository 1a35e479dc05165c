using Varnok.Game.Scenes;
using Varnok.Platform.Scene;

namespace Varnok.Game.Data;

// The drop template every enemy and formation clones its loot from.
public sealed partial class GlobalManager
{
    public Template GetItemTemplate() => BattleTemplates.Drop;
}
