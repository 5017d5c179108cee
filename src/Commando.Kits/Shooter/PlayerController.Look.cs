using System.Numerics;
using Commando.Engine;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;

namespace Commando.Kits.Shooter;

public partial class PlayerController
{
    /// <summary>While set (aim assist rests on a target) the look slows down.</summary>
    public bool autoAim;
    /// <summary>Horizontal look angle in degrees, growing to the right (clockwise seen from above).</summary>
    public float horizontalAngle;
    /// <summary>Vertical look angle in degrees, up positive.</summary>
    public float verticalAngle;
    /// <summary>Look sensitivity: degrees per look-axis unit. Read from "Sensitivity" when the player starts.</summary>
    public float sensitivity = 3f;
    /// <summary>The range of look sensitivities the settings offer; a stored value outside it is brought inside.</summary>
    public const float MinSensitivity = 0.5f, MaxSensitivity = 10f, DefaultSensitivity = 3f;
    public bool invertY;
    /// <summary>The camera's field of view when not aiming, degrees.</summary>
    public float fieldOfView = 70f;
    /// <summary>Look speed while auto-aim is on, as a share of the normal speed.</summary>
    public float autoAimSlowdown = 0.5f;
    public float maxLookUp = 85f;

    /// <summary>Pitches the view; the player's cameras are its children.</summary>
    public Transform? cameraPivot;
    public Camera? playerCamera;
    public Camera? gunCamera;

    /// <summary>The camera's field of view wanted by the weapon (aiming, scopes); 0 means <see cref="fieldOfView"/>.</summary>
    public float zoomFieldOfView;

    float _recoilPitch, _recoilYaw, _deathRoll;
    bool _lookStarted;
    Quaternion _appliedRotation = Quaternion.Identity;

    void StartLook()
    {
        sensitivity = ValidSensitivity(Prefs.GetFloat("Sensitivity", DefaultSensitivity));
        horizontalAngle = Quat.YawOf(transform.forward);
        _appliedRotation = transform.rotation;
        if (playerCamera != null) playerCamera.fieldOfView = fieldOfView;
        // Mouse look wants the cursor; menus and pauses free it again by themselves.
        Engine.InputSystem.Cursor.locked = true;
        _lookStarted = true;
    }

    /// <summary>A stored sensitivity the look can use: one outside the settings' range (a damaged or edited save) is
    /// clamped to the nearest end, and one that is not a number becomes the default, with a line in the log.</summary>
    internal static float ValidSensitivity(float stored)
    {
        if (stored >= MinSensitivity && stored <= MaxSensitivity) return stored;
        // Not a number would turn the view, and then the player's body, into NaN and stop the physics.
        float used = float.IsNaN(stored) ? DefaultSensitivity : Math.Clamp(stored, MinSensitivity, MaxSensitivity);
        Debug.LogError("Sensitivity " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside " +
                       MinSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to " +
                       MaxSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; using " +
                       used.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return used;
    }

    void UpdateLook()
    {
        // Something else turned the player (a spawn point): take its heading.
        if (!Near(transform.rotation, _appliedRotation)) horizontalAngle = Quat.YawOf(transform.forward);
        if (IsDead || Time.timeScale <= 0f) return;
        var look = PlayerInput.Look;
        float s = sensitivity * (autoAim ? autoAimSlowdown : 1f);
        horizontalAngle += look.X * s;
        verticalAngle = Math.Clamp(verticalAngle + look.Y * s * (invertY ? -1f : 1f), -maxLookUp, maxLookUp);
        if (horizontalAngle > 360f || horizontalAngle < -360f) horizontalAngle %= 360f;
        // The kick of a shot fades back.
        float decay = MathF.Exp(-9f * Time.deltaTime);
        _recoilPitch *= decay; _recoilYaw *= decay;
        if (playerCamera != null)
        {
            float want = zoomFieldOfView > 0f ? zoomFieldOfView : fieldOfView;
            playerCamera.fieldOfView += (want - playerCamera.fieldOfView) * Mathf.Clamp01(Time.unscaledDeltaTime * 14f);
        }
    }

    void ApplyLook()
    {
        _appliedRotation = Quat.Euler(0, -horizontalAngle, 0);
        transform.rotation = _appliedRotation;
        _appliedRotation = transform.rotation;
        if (cameraPivot != null)
            cameraPivot.localRotation = Quat.Euler(Math.Clamp(verticalAngle + _recoilPitch, -89f, 89f), -_recoilYaw, _deathRoll);
    }

    /// <summary>Kicks the view up by <paramref name="pitch"/> degrees and sideways by up to <paramref name="yaw"/>.</summary>
    public void AddRecoil(float pitch, float yaw)
    {
        _recoilPitch = MathF.Min(_recoilPitch + pitch, 12f);
        _recoilYaw += yaw;
        // Part of each kick stays, so a long burst climbs.
        verticalAngle = Math.Clamp(verticalAngle + pitch * 0.3f, -maxLookUp, maxLookUp);
    }

    /// <summary>Where the player looks from and towards.</summary>
    public Vector3 EyePosition => (playerCamera != null ? playerCamera.transform : transform).position;
    public Vector3 AimDirection => (playerCamera != null ? playerCamera.transform : transform).forward;

    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
