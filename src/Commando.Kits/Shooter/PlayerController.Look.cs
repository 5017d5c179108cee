using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

public partial class PlayerController
{
    /// <summary>While set (aim assist rests on a target) the look slows down.</summary>
    public bool autoAim;
    /// <summary>Horizontal look angle in degrees, growing to the right (clockwise seen from above).</summary>
    public float horizontalAngle;
    /// <summary>Vertical look angle in degrees, up positive.</summary>
    public float verticalAngle;
    /// <summary>Look sensitivity: degrees per look-axis unit. Read from the game's stored setting when the player starts.</summary>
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

    /// <summary>Most degrees a held trigger lifts the view above where the player aimed.</summary>
    public float maxRecoilClimb = 0.4f;
    /// <summary>How fast the view settles back after a shot, per second (the kick and the climb).</summary>
    public float recoilRecovery = 15f, climbRecovery = 8f;
    /// <summary>Seconds after a shot before the climb starts to come back.</summary>
    public float climbRecoveryDelay = 0.12f;

    // The kick of each shot, and the climb a burst builds: both lie on top of the player's own aim and fade back to it.
    float _recoilPitch, _recoilYaw, _recoilClimb, _lastShotTime = -100f, _deathRoll;
    bool _lookStarted;
    Quaternion _appliedRotation = Quaternion.Identity;

    void StartLook()
    {
        sensitivity = ValidSensitivity(ShooterKit.Game?.LookSensitivity ?? DefaultSensitivity);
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
        float pitch = look.Y * s * (invertY ? -1f : 1f);
        // Pulling down against the recoil takes it off first, so the view does not sink below the aim once it settles.
        if (pitch < 0f) pitch = Absorb(ref _recoilClimb, Absorb(ref _recoilPitch, pitch));
        verticalAngle = Math.Clamp(verticalAngle + pitch, -maxLookUp, maxLookUp);
        if (horizontalAngle > 360f || horizontalAngle < -360f) horizontalAngle %= 360f;
        float decay = MathF.Exp(-recoilRecovery * Time.deltaTime);
        _recoilPitch *= decay; _recoilYaw *= decay;
        if (Time.time - _lastShotTime > climbRecoveryDelay) _recoilClimb *= MathF.Exp(-climbRecovery * Time.deltaTime);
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
            cameraPivot.localRotation = Quat.Euler(Math.Clamp(verticalAngle + _recoilClimb + _recoilPitch, -89f, 89f), -_recoilYaw, _deathRoll);
    }

    /// <summary>Kicks the view up by <paramref name="pitch"/> degrees and sideways by up to <paramref name="yaw"/>.</summary>
    public void AddRecoil(float pitch, float yaw)
    {
        // Most of each kick fades at once; the rest builds up while the trigger is held, up to a limit, and comes back once it is let go.
        _recoilPitch = MathF.Min(_recoilPitch + pitch * 0.7f, 12f);
        _recoilYaw += yaw;
        _recoilClimb = MathF.Min(_recoilClimb + pitch * 0.3f, MathF.Max(maxRecoilClimb, _recoilClimb));
        _lastShotTime = Time.time;
    }

    /// <summary>Takes a downward movement off a recoil offset; what is left of the movement.</summary>
    static float Absorb(ref float offset, float down)
    {
        if (offset <= 0f || down >= 0f) return down;
        float taken = MathF.Min(offset, -down);
        offset -= taken;
        return down + taken;
    }

    /// <summary>Where the player looks from and towards.</summary>
    public Vector3 EyePosition => (playerCamera != null ? playerCamera.transform : transform).position;
    public Vector3 AimDirection => (playerCamera != null ? playerCamera.transform : transform).forward;

    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
