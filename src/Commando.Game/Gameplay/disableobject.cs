
namespace Commando.Game.Gameplay;

/// <summary>Lets a control or an animation event hide the object.</summary>
#pragma warning disable CS8981 // the class keeps its lower-case name
public sealed class disableobject : Component
{
    public void _le() => gameObject.SetActive(false);
}
