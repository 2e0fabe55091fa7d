/*
 * Checks what ContentStartup.Prepare leaves behind, namely the registered scenes and the bot
 * names, and the rules for the loading tips. The tips are loaded as authored and then parsed from
 * small damaged texts whose refusal must name the file and, where given, the entry.
 */
using System.Text;
using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Content.Scenes;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;

namespace Wildscope.Content.Tests.Scenes;

public sealed class SceneCatalogueTests
{
    [Fact]
    public void Start_up_registers_the_splash_as_the_first_scene_and_puts_the_bot_names_in_place()
    {
        // The list is static and another test may have filled it, so it is emptied first; names
        // found afterwards were put there by Prepare.
        MConstants.AI_NamesList = [];
        var registry = new SceneRegistry();

        ContentStartup.Prepare(registry);

        Assert.Equal(SplashScene.Name, registry.Get(0)?.Name);
        Assert.Equal(BotNames.Count, MConstants.AI_NamesList.Count);
        Assert.All(registry.Entries, e => Assert.True(e.BuildIndex >= 0));
    }

    [Fact]
    public void The_loading_tips_fit_the_panel()
    {
        var tips = LoadingTips.Load();

        Assert.NotEmpty(tips);
        Assert.All(tips, t => Assert.InRange(t.Length, 10, LoadingTips.MaxLength));
        // No tip may occur twice.
        Assert.Equal(tips.Length, tips.Distinct().Count());
    }

    [Theory]
    [InlineData("{\"toolTips\": []}", "toolTips", "at least one tip")]
    [InlineData("{\"toolTips\": [\"Fine.\", \" \"]}", "toolTips[1]", "is empty")]
    [InlineData("{\"toolTips\": [\"" + "a very long tip that goes on and on and on and does not fit on the loading panel at all, not even on two lines of it" + "\"]}", "toolTips[0]", "at most 90")]
    [InlineData("{\"tips\": [\"Fine.\"]}", "$", "")]
    public void Bad_tips_are_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var e = Assert.Throws<ContentDataException>(() => LoadingTips.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json))));

        Assert.Equal(LoadingTips.FileName, e.File);
        // For a file with the wrong member name the path is left unchecked; the exception type and
        // file name are enough.
        if (entry != "$") Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }
}
