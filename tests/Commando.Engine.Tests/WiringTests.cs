/*
 * Wiring puts an object into a component's field picked by a lambda and names the object after
 * that field. The tests go through ready objects, maker functions and freshly made children, then
 * the selectors that must be refused. Panel supplies fields of several types and one property to
 * pick from.
 */
using Commando.Engine.UI;

namespace Commando.Engine.Tests;

[Collection("Engine")]
public class WiringTests
{
    public sealed class Panel : Component
    {
        /// <summary>
        /// The expected names below repeat this spelling letter for letter, so renaming the field
        /// means changing them too.
        /// </summary>
        public GameObject? PausePannel;
        public Text? RewardsText;
        public GameObject? dialogPanel;
        public int Count;
        public GameObject? Property { get; set; }
    }

    [Fact]
    public void A_wired_object_takes_the_name_of_the_field_it_fills()
    {
        Runtime.Boot();
        var owner = new GameObject("Owner").AddComponent<Panel>();
        var pause = owner.Wire(p => p.PausePannel, new GameObject("Pause"));
        Assert.Same(pause, owner.PausePannel);
        Assert.Equal("PausePannel", pause.name);

        // A component's object is named; a maker is handed the name; fresh objects are made under a parent, inactive when asked.
        var rewards = owner.Wire(p => p.RewardsText, name => new GameObject(name + "?").AddComponent<Text>());
        // The maker adds a question mark to the name it is handed, so finding the plain name here
        // proves that Wire names the object after making it.
        Assert.Equal("RewardsText", rewards.gameObject.name);
        var dialog = owner.WireNew(p => p.dialogPanel, owner.transform, active: false);
        Assert.Same(owner.transform, dialog.transform.parent);
        Assert.False(dialog.activeSelf);
        Assert.Equal("dialogPanel", owner.dialogPanel!.name);
        // The field holds a GameObject while the maker returns an Image: the component comes back
        // to the caller and its object takes the field's name.
        Assert.Equal("PausePannel", owner.WireObject(p => p.PausePannel, name => new GameObject(name).AddComponent<Image>()).gameObject.name);
    }

    [Fact]
    public void Only_a_field_of_the_component_can_be_wired()
    {
        Runtime.Boot();
        var owner = new GameObject("Owner").AddComponent<Panel>();
        Assert.Throws<ArgumentException>(() => owner.Wire(p => p.Property, new GameObject("x")));
        // This lambda names a real field but reads it from the captured owner, not from its
        // parameter, so it is refused.
        Assert.Throws<ArgumentException>(() => owner.Wire(p => owner.PausePannel, new GameObject("x")));
        // NameOf needs no instance and also accepts a field of a value type.
        Assert.Equal("Count", Wiring.NameOf((Panel p) => p.Count));
    }
}
