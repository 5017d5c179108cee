using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Game.State;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>A health kit, coin bundle or weapon lying in the level, collected by walking into it; its tag says which.</summary>
public class PickupItems : Component
{
    public const string HealthKitTag = "HealthKit", CoinsTag = "Coins", WeaponTag = "Weapon";
    public static readonly Color HealthNoticeColor = new(0, 1, 0, 1);
    public static readonly Color CoinsNoticeColor = new(0, 0, 1, 1);

    Transform? myTransform;
    PlayerController? PlayerComponent;
    public float healthToAdd = 25f;
    public bool removeOnUse = true;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;
    public MeshRenderer? PickItemObject;
    bool flag = true;

    protected override void Start()
    {
        myTransform = transform;
        PlayerComponent = PlayerController.Instance;
        Invoke(SetRotation, 0.5f);
    }

    /// <summary>The turn a pickup rests in: 90 degrees about x, so its back axis stands upright and its spin turns it about the vertical.</summary>
    public static readonly Quaternion RestingRotation = Quat.Euler(90f, 0, 0);

    /// <summary>Squares the pickup up in its resting turn (a knock from the physics is undone).</summary>
    public void SetRotation() => transform.rotation = RestingRotation;

    protected override void OnCollisionEnter(Collision collision) => Collect(collision.gameObject);

    /// <summary>The collection rules for a touch by <paramref name="other"/>.</summary>
    public void Collect(GameObject other)
    {
        if (!other.CompareTag(ShooterTags.Player) || !flag) return;
        if (CompareTag(HealthKitTag)) TakeHealth();
        else if (CompareTag(CoinsTag)) TakeCoins();
        else if (CompareTag(WeaponTag)) TakeWeapon();
    }

    void TakeHealth()
    {
        flag = false;
        var player = PlayerComponent ?? PlayerController.Instance;
        if (player != null && player.hitPoints < player.maximumHitPoints)
        {
            player.HealPlayer(healthToAdd, false);
            // The kit's cap is the literal 100, whatever the player's maximum.
            if (player.hitPoints > 100f)
            {
                player.hitPoints = 100f;
                player.SetHealthText(100f);
            }
            PlaySound();
        }
        ShowNotice("Health +20", HealthNoticeColor);
        if (player != null && player.transform.childCount > 0) player.transform.GetChild(0).gameObject.SetActive(true);
        GameObject.Destroy(gameObject);
    }

    void TakeCoins()
    {
        flag = false;
        Keys.TotalCoins.Add(50);
        ShowNotice("Coins +50", CoinsNoticeColor);
        PlaySound();
        GameObject.Destroy(gameObject);
    }

    /// <summary>The inventory slot a weapon pickup switches to, by the name of its first child; -1 for any other name.</summary>
    public static int WeaponSlot(string childName) => childName switch
    {
        "M4" => 16,
        "Carbon" => 3,
        _ => -1,
    };

    void TakeWeapon()
    {
        flag = false;
        int slot = transform.childCount == 0 ? -1 : WeaponSlot(transform.GetChild(0).gameObject.name);
        var guns = GameController._Instance.Exists() ? GameController._Instance!._PlayerGuns : null;
        // The switch runs on the inventory, which outlives this pickup (it goes in half a second).
        if (slot >= 0 && guns != null) guns.BeginSwitch(slot);
        PlaySound();
        if (PickItemObject != null) PickItemObject.gameObject.SetActive(false);
        GameObject.Destroy(gameObject, 0.5f);
    }

    void PlaySound()
    {
        if (pickupSound == null) return;
        var at = (myTransform ?? transform).position;
        PositionalAudio.PlayClipAtPoint(pickupSound, at, 1f, 1f, 1f, 1f, 500f);
        ShooterKit.Game?.Heard(SoundCue.Pickup, at);
    }

    static void ShowNotice(string text, Color color)
    {
        var gc = GameController._Instance;
        if (!gc.Exists() || gc!.NotifcationText == null) return;
        gc.NotifcationText.gameObject.SetActive(true);
        gc.NotifcationText.text = text;
        gc.NotifcationText.color = color;
    }
}
