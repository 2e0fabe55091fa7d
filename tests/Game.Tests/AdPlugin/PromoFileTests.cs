/*
 * Exercises the house ads' state file from both ends: tests put bytes at PromoPath, launch the
 * game, click the ad in the quit popup and then look at the disk and at the controller's list.
 * Prepared or damaged bytes must be in place before Launch, because launching loads the file or
 * writes the defaults. Disk and memory are checked separately, since they differ after a failed
 * write. Type and member names are spelled out as text because they are part of the stored format.
 */
using System.Formats.Nrbf;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Core.Save;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>The house ads' state file: its defaults, its format, what happens to a damaged one, and the clicks it keeps.</summary>
public sealed class PromoFileTests : IDisposable
{
    /// <summary>
    /// The assembly name expected inside the stored type names. It is compared in full, version
    /// included, so any change in what the writer records fails the first-run test.
    /// </summary>
    private const string Library = "Wildscope.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly PluginGame _game = new();

    public void Dispose()
    {
        // The fault is set through a static method and not on this game, so it is cleared after
        // each test; left in place, it could reach the writes of a later one.
        AtomicFile.InjectFault(null);
        _game.Dispose();
    }

    private static PromoDataSerializeableScript Entry(int id, string? link, bool clicked = false) => new() { Id = id, gameLink = link, isPromoClicked = clicked };

    /// <summary>
    /// Writes straight to the path without going through the controller, so it must run before
    /// Launch for the game to load these entries.
    /// </summary>
    private void WritePromo(params PromoDataSerializeableScript[] entries)
    {
        var data = new PromoDataSrialized();
        data.PromoListList.AddRange(entries);
        File.WriteAllBytes(_game.PromoPath, PromoDataCodec.ToBytes(data));
    }

    /// <summary>
    /// Decodes the file anew on each call, so it shows what was really stored and not what the
    /// controller holds in memory.
    /// </summary>
    private PromoDataSrialized OnDisk() => PromoDataCodec.Read(new MemoryStream(File.ReadAllBytes(_game.PromoPath)));

    /// <summary>The quit popup's house ad, with the popup open.</summary>
    private PromoClickController OpenQuitPopup()
    {
        var shell = _game.OpenMenu();
        shell.showSubMenu(SubMenuNames.EXIT);
        _game.Step();
        return shell.subMenusList[(int)SubMenuNames.EXIT].GetComponentInChildren<PromoClickController>()!;
    }

    [Fact]
    public void The_first_run_writes_the_default_list_in_the_save_file_s_form()
    {
        Assert.False(File.Exists(_game.PromoPath));
        _game.Launch();

        // Decoded with the platform's NRBF decoder instead of the game's codec, so an error shared
        // by the codec's own writer and reader cannot hide.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(File.ReadAllBytes(_game.PromoPath)));
        Assert.Equal("PromoDataSrialized", root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["PromoListList"], root.MemberNames);
        var list = root.GetClassRecord("PromoListList")!;
        Assert.Equal($"System.Collections.Generic.List`1[[PromoDataSerializeableScript, {Library}]]", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        // The size counts the entries in use. The items array may be longer because a list keeps
        // spare slots, so its length is not checked.
        Assert.Equal(3, list.GetInt32("_size"));
        var items = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray();
        var first = (ClassRecord)items[0]!;
        Assert.Equal("PromoDataSerializeableScript", first.TypeName.FullName);
        Assert.Equal(["Id", "gameLink", "isPromoClicked"], first.MemberNames);
        Assert.Equal((1, "https://store.wildscope.example/apps/com.wildscope.troutcreek", false),
            (first.GetInt32("Id"), first.GetString("gameLink"), first.GetBoolean("isPromoClicked")));
        Assert.Equal([1, 2, 3], OnDisk().PromoListList.Select(e => e.Id));
    }

    public static TheoryData<string> Damaged => new() { "truncated", "wrong root class", "empty", "empty entry" };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_file_is_kept_aside_and_the_defaults_are_written_in_its_place(string damage)
    {
        // The entry is marked as clicked so that data surviving from the damaged file would stand
        // out against the defaults, which are all unclicked.
        var good = PromoDataCodec.ToBytes(new PromoDataSrialized { PromoListList = { Entry(1, "https://store.wildscope.example/apps/x", true) } });
        // The wrong root is a well-formed player save, so it fails by its type and not by its
        // bytes. The last arm serves "empty entry": a null beside a good entry is enough to reject
        // the whole file.
        var bytes = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "wrong root class" => PlayerDataCodec.ToBytes(new PlayerDataSerializeable()),
            "empty" => [],
            _ => PromoDataCodec.ToBytes(new PromoDataSrialized { PromoListList = { Entry(1, "https://a.example/", true), null! } }),
        };
        File.WriteAllBytes(_game.PromoPath, bytes);
        _game.Launch();

        // The end of the copy's name varies, so it is found by pattern; Single also requires that
        // just one copy is made.
        var aside = Assert.Single(Directory.GetFiles(_game.Host.DataFolder, "Promodata.Gd.bad-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal([1, 2, 3], OnDisk().PromoListList.Select(e => e.Id));
        Assert.All(PromoDataController.Instance!.playerData.PromoListList, e => Assert.False(e.isPromoClicked));
        Assert.Contains(_game.Log.Errors, e => e.Text.StartsWith("The promo file cannot be used", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_marks_every_entry_with_its_id_opens_its_link_and_once_all_are_clicked_the_image_is_hidden_for_good()
    {
        // Id 1 appears twice with different links and id 2 is already clicked, so id 1 is the only
        // one left to offer and one click has to mark two entries.
        WritePromo(Entry(1, "https://store.wildscope.example/apps/com.wildscope.troutcreek"), Entry(1, "https://elsewhere.example/one"),
            Entry(2, "https://store.wildscope.example/apps/com.wildscope.ridgerunner", clicked: true));
        _game.Launch();
        var promo = OpenQuitPopup();
        Assert.True(promo.promoImage!.gameObject.activeSelf, "the only unclicked id is not shown");
        // The picture for an id is at index id - 1: id 1 uses element 0, and id 9 would need
        // element 8.
        Assert.Same(promo.promoSpriteList[0], promo.promoImage.sprite);

        promo.PromoteGame();

        Assert.All(OnDisk().PromoListList, e => Assert.True(e.isPromoClicked));
        Assert.Single(_game.Opened);
        // Either link of id 1 is accepted, so the test does not fix which of the two entries is
        // opened.
        Assert.Contains(_game.Opened[0].AbsoluteUri, new[] { "https://store.wildscope.example/apps/com.wildscope.troutcreek", "https://elsewhere.example/one" });
        Assert.False(promo.promoImage.gameObject.activeSelf);

        // Read again from the file, as the next run would: the clicks are there and the image stays hidden.
        PromoDataController.Instance!.Load();
        Assert.All(PromoDataController.Instance.playerData.PromoListList, e => Assert.True(e.isPromoClicked));
        // Closing and reopening the popup makes it choose its picture again, now from the reloaded
        // list.
        MainMenuManager.Instance!.CloseSubMenu();
        _game.Step();
        MainMenuManager.Instance.showSubMenu(SubMenuNames.EXIT);
        _game.Step();
        Assert.False(promo.promoImage.gameObject.activeSelf);
    }

    [Fact]
    public void A_refused_link_is_logged_the_click_is_still_kept_and_an_id_without_a_picture_is_never_shown()
    {
        // Id 1 has a picture but a link that will be refused; id 9 has an ordinary link but no
        // picture. This separates the choice of picture from the opening of the link.
        WritePromo(Entry(1, "javascript:alert(1)"), Entry(9, "https://store.wildscope.example/apps/none"));
        _game.Launch();
        var promo = OpenQuitPopup();
        Assert.Same(promo.promoSpriteList[0], promo.promoImage!.sprite);

        promo.PromoteGame();

        Assert.Empty(_game.Opened);
        Assert.Contains(_game.Log.Warnings, w => w.Text.StartsWith("Refused to open \"javascript:alert(1)\"", StringComparison.Ordinal));
        Assert.Equal([true, false], OnDisk().PromoListList.Select(e => e.isPromoClicked));
        // Only id 9 is left, and there is no ninth picture.
        Assert.False(promo.promoImage.gameObject.activeSelf);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_logged()
    {
        _game.Launch();
        var before = File.ReadAllBytes(_game.PromoPath);
        var promo = OpenQuitPopup();
        // Set after Launch, so the defaults are written normally and give the bytes to compare
        // with; the fault then hits the write caused by the click.
        AtomicFile.InjectFault(AtomicFileFault.AfterBytes(10, _game.PromoPath));

        promo.PromoteGame();

        Assert.Equal(before, File.ReadAllBytes(_game.PromoPath));
        Assert.Contains(_game.Log.Errors, e => e.Text.StartsWith("The promo file could not be saved", StringComparison.Ordinal));
        // The click stays in memory although the file lacks it, so the two differ after the
        // failure.
        Assert.Contains(PromoDataController.Instance!.playerData.PromoListList, e => e.isPromoClicked);
    }
}
