/*
 * Holds the gun models to the default save and to the poses their views need. One test matches
 * models to gun rows by index and name; the others build each gun in a stage and compare its
 * muzzle, sight and bounds with the axes, where +Z is forward in first person and +X is right in
 * the menu.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Models;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;

namespace Wildscope.Content.Tests.Guns;

/// <summary>The guns' first-person and menu models against the default gun rows.</summary>
public sealed class GunModelTests
{
    /// <summary>
    /// The indices come from the model count, so a gun added there is put through both pose tests
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Guns => new(Enumerable.Range(0, GunModels.Count));

    [Fact]
    public void There_is_a_model_for_every_default_gun_row_under_its_name()
    {
        using var stage = new Stage();
        PlayerData? defaults = null;
        stage.Load(() => defaults = new GameObject("Defaults").AddComponent<PlayerData>());
        SaveDefaults.Load().Apply(defaults!);
        Assert.Equal(defaults!.gunsItemData.Count, GunModels.Count);
        // Rows and models are paired by position, so reordering either list fails here even when
        // the names are all present.
        for (int i = 0; i < GunModels.Count; i++) Assert.Equal(defaults.gunsItemData[i].Name, GunModels.Shape(i).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => GunModels.Shape(GunModels.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => GunModels.Menu(-1));
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_first_person_gun_sits_low_right_with_its_muzzle_at_the_front_and_two_hands_on_it(int gun)
    {
        using var stage = new Stage();
        GameObject? view = null;
        stage.Load(() => view = GunModels.FirstPerson(gun));
        var body = view!.transform.Find(GunModels.GunName)!;
        var muzzle = body.Find(GunModels.MuzzleName)!;
        var sight = body.Find(GunModels.SightName)!;
        Assert.NotNull(view.transform.Find("Arms")?.GetComponent<MeshRenderer>());
        var bounds = ModelBounds.Of(body.gameObject);
        // The muzzle may lie up to 6 cm behind the foremost point of the gun.
        Assert.True(muzzle.position.Z > bounds.max.Z - 0.06f, $"the muzzle at {muzzle.position.Z} is behind the gun's front {bounds.max.Z}");
        // The view is built around the origin, so a centre with positive x and negative y is right
        // of and below the eye.
        Assert.True(bounds.center.X > 0f && bounds.center.Y < 0f, $"the gun is not low right: {bounds.center}");
        Assert.True(sight.position.Y > muzzle.position.Y - 0.01f);
        Assert.InRange(bounds.size.Z, 0.5f, 1.9f);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_menu_gun_is_centred_with_its_barrel_to_the_right(int gun)
    {
        using var stage = new Stage();
        GameObject? model = null;
        stage.Load(() => model = GunModels.Menu(gun));
        var bounds = ModelBounds.Of(model!);
        Assert.True(bounds.center.Length() < 0.01f, $"centred at {bounds.center}");
        var muzzle = model!.transform.Find(GunModels.GunName)!.Find(GunModels.MuzzleName)!;
        Assert.True(muzzle.position.X > bounds.max.X - 0.06f, $"the muzzle at {muzzle.position} is not at the right end {bounds.max.X}");
        // The length must clearly exceed the other two sizes: a gun 1 m long must be under 0.5 m
        // high and about 0.71 m deep.
        Assert.True(bounds.size.X > bounds.size.Y * 2f && bounds.size.X > bounds.size.Z * 1.4f, $"not lying along X: {bounds.size}");
    }
}
