using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>Shows a slider's value as a whole percentage, ties rounding to even.</summary>
public sealed class SliderValuePass : Component
{
    public Text? progress;

    protected override void Start() => progress ??= GetComponent<Text>();

    public void UpdateProgress(float value)
    {
        progress ??= GetComponent<Text>();
        if (progress != null) progress.text = Percent.Text(Rounded(value));
    }

    /// <summary>value x 100 to the nearest whole number, exact ties to the even one (0.125 gives 12).</summary>
    public static int Rounded(float value) => (int)MathF.Round(value * 100f, MidpointRounding.ToEven);
}
