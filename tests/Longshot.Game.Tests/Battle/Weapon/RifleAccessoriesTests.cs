/*
 * Checks the parts hung on the rifle: charm, camouflage, scope overlay and the scope's centre
 * mark. RifleRig.Start puts the accessory ids into the account before the rifle is built, so the
 * first test sees what building alone sets up; later tests change the parts through their own
 * display methods. Reads and changes of scene objects mostly go through rig.In, which enters the
 * test host's scope, while Until, Wait and Step move the game clock between them.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue.Items;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Battle.Weapon;

public sealed class RifleAccessoriesTests
{
    // Shipped ids: charm 1 horseshoe (no second look), 4 golden bullet (blinks); camouflage 2 desert.
    [Theory]
    [InlineData(-1, -1, null, null)]
    [InlineData(4, 2, "charm_golden_bullet_tex", "Textures/SkinsForRifles/camo_desert")]
    [InlineData(1, -1, "charm_horseshoe_tex", null)]
    public void The_rifle_shows_the_local_users_charm_and_camouflage_or_none(int charm, int camouflage, string? charmMaterial, string? texture)
    {
        using var rig = RifleRig.Start(charm, camouflage);
        rig.In(() =>
        {
            // The charm's node exists even for id -1; having no charm means it is hidden and its
            // animator is off, not that it is missing.
            var model = rig.Gun.Charm!;
            Assert.Equal(charmMaterial is not null, model.CharmObject!.ActiveInHierarchy);
            Assert.Equal(charmMaterial is not null, rig.Gun.talismanAnimator!.IsActiveAndEnabled);
            if (charmMaterial is not null)
            {
                Assert.Equal(charmMaterial, model.MeshCharm!.Material.Name);
            }

            var body = rig.Gun.Camouflage!.gunMaterial!;
            // The pictures are drawn afresh on each load: the same picture is the same pixels.
            var expected = texture is null ? null : rig.Art.Content.Load<PixelImage>(texture)!.Rgba;
            // The -1 passed to GetInt keeps an activation that was never set apart from one
            // written as 0, so the plain rifle must have 0 written.
            Assert.Equal(texture is null ? 0 : 1, body.GetInt(GunCamouflageTexture.ActivationProperty, -1));
            Assert.Equal(expected, (body.GetTexture(GunCamouflageTexture.TextureProperty) as PixelImage)?.Rgba);
            // The picture is held twice, as the camouflage property and as the material's own
            // texture, and both must change together; without camouflage both are null.
            Assert.Same(body.GetTexture(GunCamouflageTexture.TextureProperty), body.Texture);
            // The fore-end is the same body and takes the same instance; another rifle keeps the template's.
            Assert.Same(body, rig.Gun.Node.FindDescendant("ForeEnd")!.Get<MeshVisual>()!.Material);
        });
    }

    [Fact]
    public void A_blinking_charm_changes_material_eight_times_then_rests_and_a_plain_charm_stops_it()
    {
        using var rig = RifleRig.Start(charm: 4);
        // Both materials are kept from before the blink, so the later checks compare instances and
        // not names.
        var (charm, original, alternate, next) = rig.In(() =>
        {
            var c = rig.Gun.Charm!;
            return (c, c.originalMaterial!, c.alternateMaterial!, c.materialSwitchTime);
        });
        // materialSwitchTime is a point on the game clock, not a duration. The 0.1 s below RestMin
        // covers the frames since the rest was set.
        Assert.InRange(next - rig.Now, GunCharmModel.RestMin - 0.1f, GunCharmModel.RestMax);

        // A negative switch time marks a blink under way, and a positive one means the next rest
        // has been set. Until gives up after 10 s of game time, so the rest has to end within
        // that.
        rig.Until(() => charm.materialSwitchTime < 0f, "the blink to start");
        var seen = new List<(float At, SurfaceMaterial Material)>();
        rig.Until(() =>
        {
            var m = charm.MeshCharm!.Material;
            // Only a change of instance is recorded. The first sample already shows the alternate
            // material, so it counts as the first change and not as a starting state.
            if (seen.Count == 0 || !ReferenceEquals(seen[^1].Material, m))
            {
                seen.Add(((float)rig.Art.Context.Time.Time, m));
            }

            return charm.materialSwitchTime > 0f;
        }, "the blink to end");

        // Eight changes, alternate first, 0.4 s apart, ending on the original.
        Assert.Equal(GunCharmModel.BlinkChanges, seen.Count);
        for (var i = 0; i < seen.Count; i++)
        {
            // Even entries are the alternate and odd ones the original, so with eight entries the
            // last, index 7, is the original.
            Assert.Same(i % 2 == 0 ? alternate : original, seen[i].Material);
            if (i > 0)
            {
                // A frame lasts about 0.017 s, so 0.02 allows a change to be seen one frame early
                // or late.
                Assert.InRange(seen[i].At - seen[i - 1].At, GunCharmModel.BlinkStep - 0.02f, GunCharmModel.BlinkStep + 0.02f);
            }
        }

        Assert.InRange(rig.In(() => charm.materialSwitchTime) - rig.Now, GunCharmModel.RestMin - 0.1f, GunCharmModel.RestMax);

        rig.In(() => charm.DisplayCharm(Accessory(rig, AccessorySlot.Charm, 1)));
        // Here -1 means that no blink is planned. During a blink the value is negative too, so
        // hasAlternateMaterial is checked along with it.
        Assert.Equal((false, -1f), rig.In(() => (charm.hasAlternateMaterial, charm.materialSwitchTime)));
        // Waiting longer than the longest rest gives a blink left over from the golden bullet time
        // to start and show itself.
        rig.Wait(GunCharmModel.RestMax + 1f);
        Assert.Equal("charm_horseshoe_tex", rig.In(() => charm.MeshCharm!.Material.Name));
    }

    [Fact]
    public void Taking_the_camouflage_off_clears_it_and_the_body_draws_plain_again()
    {
        using var rig = RifleRig.Start(camouflage: 2);
        rig.In(() =>
        {
            var camouflage = rig.Gun.Camouflage!;
            camouflage.DisplayCamouflage(null);
            var body = camouflage.gunMaterial!;
            Assert.Equal(0, body.GetInt(GunCamouflageTexture.ActivationProperty, -1));
            Assert.Null(body.GetTexture(GunCamouflageTexture.TextureProperty));
            Assert.Null(body.Texture);
            // With no picture left, the body has to show a colour of its own and not plain white.
            Assert.NotEqual(Engine.Core.Rgba.White, body.Colour);
        });
    }

    [Fact]
    public void The_scope_shows_while_zoomed_and_its_flash_outlasts_the_last_of_two_quick_shots()
    {
        using var rig = RifleRig.Start();
        var display = rig.In(() => rig.Hud.gunScopeDisplayComponent);
        Assert.NotNull(display);
        Assert.False(rig.In(() => display.Overlay!.ActiveInHierarchy));

        rig.In(() => rig.Gun.Zoom());
        rig.Step();
        Assert.True(rig.In(() => display.Overlay!.ActiveInHierarchy));

        rig.In(() => display.DisplayOnShotImage());
        rig.Wait(0.1f);
        rig.In(() => display.DisplayOnShotImage());
        // Time is taken from the second shot. If the first shot's timer still ran, the flash would
        // go about 0.1 s too soon and miss the lower bound.
        var second = rig.Now;
        rig.Until(() => !display.onShotImage!.Active, "the flash to go");
        Assert.InRange(rig.Now - second, GunScopeDisplay.FlashSeconds, GunScopeDisplay.FlashSeconds + (2f / 60f));

        rig.In(() => display.SetTransparency(0.3f));
        Assert.Equal(0.3f, rig.In(() => display.canvasGroup!.Alpha));
    }

    [Fact]
    public void The_scopes_centre_mark_takes_the_thermal_colour_while_thermal_vision_is_on_and_a_target_red_is_left_alone()
    {
        using var rig = RifleRig.Start();
        var centre = rig.In(() => rig.Hud.crosshairCenter);
        Assert.NotNull(centre);
        var mark = centre.crosshairImage!;
        Assert.Equal(Rgba.Black, mark.Colour);

        rig.In(() => centre.displayThermalVision(true));
        Assert.Equal(centre.ThermalVisionColor, mark.Colour);
        rig.In(() => centre.displayThermalVision(false));
        Assert.Equal(Rgba.Black, mark.Colour);

        // Red stands for a colour set by something else, as when a target is under the mark.
        // Turning thermal vision on must look at the present colour and replace black but not this
        // red.
        rig.In(() => mark.Colour = new Rgba(1f, 0f, 0f, 1f));
        rig.In(() => centre.displayThermalVision(true));
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), mark.Colour);
    }

    /// <summary>
    /// Takes the accessory from the catalogue that the rig also gave to the game state.
    /// </summary>
    private static Accessory Accessory(RifleRig rig, AccessorySlot slot, int id) => rig.Art.Catalogue.Accessories[slot][id];
}
