using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>Runs the slider on its object from 0 to 1 once, in game time.</summary>
public sealed class SliderRunTo1 : Component
{
    public bool b = true;
    public Slider? slider;
    public float speed = 0.5f;
    public float time;

    protected override void Start() => slider = GetComponent<Slider>();

    protected override void Update()
    {
        if (!b) return;
        time += Time.deltaTime * speed;
        if (slider != null) slider.value = time;
        if (time > 1f) { b = false; time = 0f; }
    }
}
