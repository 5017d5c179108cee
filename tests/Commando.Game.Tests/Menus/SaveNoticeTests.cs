/*
 * Checks the notice that warns the player while progress is not being saved. The test boots the
 * game headless, reports a failure through SaveStatus and runs one frame after each report, since
 * the pill is only looked at once a frame has passed.
 */
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Scenes;

namespace Commando.Game.Tests.Menus;

/// <summary>The player sees, in every scene, while progress is not being saved, and the notice goes once it is.</summary>
[Collection("Engine")]
public class SaveNoticeTests : IDisposable
{
    readonly object _source = new();

    /// <summary>
    /// Withdraws this test's report even after a failed assertion; SaveStatus is static, so a
    /// report left standing could reach later tests.
    /// </summary>
    public void Dispose() => SaveStatus.Report(_source, null);

    [Fact]
    public void The_notice_shows_while_saving_fails_and_lasts_across_scene_loads()
    {
        var rt = GameBoot.Boot(headless: true);
        rt.Frame(1f / 60f);
        var pill = Assert.Single(rt.FindAllByName("SaveNoticePill"));
        Assert.False(pill.activeInHierarchy);

        SaveStatus.Report(_source, "Progress is not being saved: the disk is full");
        rt.Frame(1f / 60f);
        Assert.True(pill.activeInHierarchy);
        Assert.Equal("Progress is not being saved: the disk is full", Assert.Single(rt.FindAllByName("SaveNoticeText")).GetComponent<Text>()!.text);

        SceneManager.LoadScene("MainMenu");
        rt.Frame(1f / 60f);
        Assert.True(Assert.Single(rt.FindAllByName("SaveNoticePill")).activeInHierarchy);

        SaveStatus.Report(_source, null);
        rt.Frame(1f / 60f);
        Assert.False(pill.activeInHierarchy);
    }
}
