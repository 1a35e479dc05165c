/*
 * Builds a new NPC object on the current engine at each call.
 */
using Varnok.Game.Enemies;

namespace Varnok.Game.Data;

// The friendly characters' template.
public sealed partial class GlobalManager
{
    public Platform.Scene.SceneObject GetNPCTemplate() => NpcTemplates.Create(Platform.Core.Engine.Current);
}
