namespace Commando.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite or a plain colour in its rectangle, optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool preserveAspect;
    /// <summary>Corner rounding as a fraction of the shorter side, for plain-colour panels and buttons.</summary>
    public float roundness;

    float _fillAmount = 1f;
    /// <summary>How much of a filled image is drawn; always kept within 0 to 1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.width, sprite.height);
    }
}
