using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// The armory's own view: while the gun models are shown, this camera draws the showroom (its layer only) over
/// the yard, aimed so the turntable sits in the middle of <see cref="stage"/> and a rifle spans most of its width,
/// under a studio light that the yard gets back when the armory closes.
/// </summary>
public sealed class GunShowroom : Component
{
    /// <summary>The gun models' group; the showroom is on while it is.</summary>
    public GameObject? models;
    /// <summary>The showroom's walls, pedestal and lights, shown with the models.</summary>
    public GameObject? Showroom;
    /// <summary>The part of the screen the gun fills.</summary>
    public RectTransform? GunStage;
    /// <summary>The point the camera centres on the stage: the middle of the gun on show.</summary>
    public Vector3 focus;
    /// <summary>Metres of world that the stage's width shows at the focus.</summary>
    public float stageMetres = 1.2f;
    /// <summary>The widest the stage is taken to be against its height: a wider window leaves room beside the gun instead of enlarging it.</summary>
    public const float StageAspect = 2f;
    public float pitch = 10f;

    public Vector3 lightDirection = Vector3.Normalize(new Vector3(0.45f, -0.6f, -0.65f));
    public Color lightColor = new(1f, 0.95f, 0.86f);
    public Color ambient = new(0.62f, 0.64f, 0.72f);

    Camera? _camera;
    bool _on;
    Vector3 _savedDirection;
    Color _savedColor, _savedAmbient;

    public bool Showing => _on;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera != null) _camera.enabled = false;
    }

    protected override void LateUpdate()
    {
        bool on = models != null && models.activeInHierarchy;
        if (on != _on) Switch(on);
        if (on) Aim();
    }

    protected override void OnDisable() { if (_on) Switch(false); }

    void Switch(bool on)
    {
        _on = on;
        if (_camera != null) _camera.enabled = on;
        Showroom?.SetActive(on);
        if (on)
        {
            _savedDirection = RenderSettings.sunDirection; _savedColor = RenderSettings.sunColor; _savedAmbient = RenderSettings.ambientLight;
            RenderSettings.sunDirection = lightDirection; RenderSettings.sunColor = lightColor; RenderSettings.ambientLight = ambient;
        }
        else
        {
            RenderSettings.sunDirection = _savedDirection; RenderSettings.sunColor = _savedColor; RenderSettings.ambientLight = _savedAmbient;
        }
    }

    /// <summary>Places the camera so the focus lands on the stage's centre at the stage's scale, whatever the window's shape.</summary>
    public void Aim()
    {
        if (_camera == null || GunStage == null) return;
        var r = GunStage.CanvasRect;
        float canvasW = Canvas.ScreenCanvasWidth, canvasH = Canvas.ScreenSize.Y;
        if (r.width <= 0 || canvasW <= 0) return;
        float tanHalf = MathF.Tan(_camera.fieldOfView * 0.5f * Quat.Deg2Rad);
        // The stage's width in canvas units is stageMetres at the focus (no wider than its height allows): the
        // distance that gives that scale.
        float metresPerUnit = stageMetres / MathF.Min(r.width, r.height * StageAspect);
        float distance = metresPerUnit * canvasH / (2f * tanHalf);
        var c = r.center;
        float nx = c.X / canvasW * 2f - 1f, ny = 1f - c.Y / canvasH * 2f;
        float aspect = canvasW / canvasH;
        float p = pitch * Quat.Deg2Rad;
        transform.rotation = Quat.LookRotation(new Vector3(0, -MathF.Sin(p), -MathF.Cos(p)));
        var local = new Vector3(nx * distance * tanHalf * aspect, ny * distance * tanHalf, -distance);
        transform.position = focus - (transform.right * local.X + transform.up * local.Y - transform.forward * local.Z);
    }
}
