
namespace Commando.Game.Gameplay;

/// <summary>Makes its object a top-level object when it starts, keeping its world placement.</summary>
public sealed class ParentNull : Component
{
    protected override void Start() => transform.SetParent(null, true);
}
