/*
 * Fills the chapter panel from the static Constants.selectedChapter, which counts from 1. Awake
 * first brings that number into range, each enabling then runs Refresh to re-read the weapon
 * numbers and write the chapter's text, and Start has StoryWeapons show the two weapon pictures. A
 * chapter chosen while the panel is already enabled needs another call to Refresh before its text
 * appears.
 */
using Commando.Engine.UI;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The chapter description of chapter mode: the chosen chapter's text and the player's weapons.</summary>
public partial class ChaptersDescriptionScript
{
    /// <summary>
    /// Order matters: entry 0 belongs to chapter 1. The count is also the highest chapter Awake
    /// accepts, so adding an entry widens that range.
    /// </summary>
    public readonly List<string> description = new()
    {
        "You are hired by a private military organization. Previously you have worked with these terrorists so you know them better than anyone else. Now this military organization is offering you the opportunity to serve you country by defending military complexes and attack from enemies. You mission to eliminate the targets given on your screen.",
        "Military organization has set up a plot against the enemy to take over their territory. One-man army\u2019s mission to take down all enemy. Master challenging objectives in this mission, Snipers and rockets are given to assist this highly covert mission to clear war-torn streets from enemy. Become a special operations command to take down the deadliest, high profile enemy officers. This missions have further many join missions.",
        "A mission of courage and dedication! New and highly advanced weapons are at your disposal to help you lead the impossible mission to victory for your army. Use your whole arsenal Sniper rifles, hand grenades and flamethrowers. Expert in selecting weapons of war and eliminate your targets.",
        "As the war has evolved so does your missions! As the one and only Vexmoor, you will team up with the wide range of world\u2019s ultimate weapon against the forces of terrorism and terror! As the part of this mission of Vexmoor\u2019s elite paramilitary team, you will work side by side to dismantle terrorists and their military assets.",
    };
    public Image? primaryImage;
    public Image? secondaryImage;
    public Text? bonusCashText;
    public Text? descriptionText;
    /// <summary>
    /// Zero-based index into the descriptions, one less than Constants.selectedChapter; Refresh
    /// overwrites it.
    /// </summary>
    public int currentChapter;
    public int primaryWeapon;
    public int secondaryWeapon;

    protected override void Awake()
    {
        Instance = this;
        // Chapter 1 until one is chosen; a chapter chosen just before the panel's first showing is kept.
        if (Constants.selectedChapter < 1 || Constants.selectedChapter > description.Count) Constants.selectedChapter = 1;
    }

    protected override void OnEnable() => Refresh();

    protected override void Start() => StoryWeapons.ShowPictures(primaryImage, secondaryImage);

    /// <summary>Shows the text of the chosen chapter (<see cref="Constants.selectedChapter"/>).</summary>
    public void Refresh()
    {
        // Updates the two weapon fields only; the pictures are left as they are.
        StoryWeapons.ReadNumbers(out primaryWeapon, out secondaryWeapon);
        // Chapter 1 gives index 0, and chapter 4 gives 3, the last of the four texts.
        currentChapter = Constants.selectedChapter - 1;
        // A null entry leaves the text already on the panel in place.
        var text = StoryWeapons.Entry(description, currentChapter);
        if (text != null && descriptionText != null) descriptionText.text = text;
    }
}
