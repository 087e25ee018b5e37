/*
 * Dresses the menu soldier through its three entries, a room player, a wire object and a single
 * armour item, and checks the meshes, the rifle and the blink that result. Most tests describe a
 * player with Outfit and apply it with Dress, which builds inside the host's scope and then steps
 * one frame. Builds in one test act on the same soldier, so the order of Dress calls matters:
 * later ones must replace, clear or keep what earlier ones left.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Menu.Model;
using Longshot.Game.Social;
using Longshot.Game.Tests.Catalogue;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Menu.Model;

public sealed class MainMenuCharacterModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own game and
    /// soldier.
    /// </summary>
    private readonly MenuModelHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private MainMenuCharacterModel Model => _menu.Model;

    /// <summary>
    /// An id of -1 means none. The fixed parts are the ones the assertions name: face 2 is
    /// Ranger_Face, body 3 Stalker_Body, arms 1 Recruit_Arms and legs 2 Ranger_Legs.
    /// </summary>
    private static GameRoomPlayer Outfit(int head, int weapon = 1, int charm = -1, int camouflage = -1) => new()
    {
        Face = 2, Head = head, Body = 3, Arms = 1, Legs = 2, Weapon = weapon, Charm = charm, Camouflage = camouflage, Bullets = -1,
    };

    private void Dress(GameRoomPlayer player)
    {
        using (_menu.Game.Test.Enter()) Model.BuildCharacterModelFromGameRoomPlayer(player);
        _menu.Game.Test.Step();
    }

    /// <summary>
    /// Inactive nodes are searched too, so an old rifle that was only switched off would still be
    /// counted.
    /// </summary>
    private List<MainMenuWeaponModel> Rifles() => Model.Node.FindAllInChildren<MainMenuWeaponModel>(includeInactive: true);

    [Fact]
    public void A_head_hiding_helmet_replaces_the_face_and_stops_the_blink_and_taking_it_off_blinks_again_from_open_eyes()
    {
        // Head 4 is drawn by the face's own renderer, MeshHead, which takes the helmet's mesh and
        // material while the separate helmet node stays off.
        Dress(Outfit(head: 4));
        Assert.Equal("Phantom_Head", Model.MeshHead!.Model!.Name);
        Assert.False(Model.MeshHelmet!.Node.Active);
        Assert.False(Model.blinkingActive);
        Assert.Equal(0f, Model.MeshHead.GetBlendWeight(0));
        Assert.Equal("Phantom_Head", Model.MeshHead.Material.Name);

        Dress(Outfit(head: -1));
        Assert.Equal("Ranger_Face", Model.MeshHead.Model!.Name);
        Assert.False(Model.MeshHelmet.Node.Active);
        Assert.True(Model.blinkingActive);
        // The limit is above zero because Dress has already stepped a frame: at 600 phase units a
        // second and 60 frames a second, one frame adds 10.
        Assert.True(Model.MeshHead.GetBlendWeight(0) < 20f, "the eyes start open");

        // Head 2 leaves the face uncovered, so it goes on MeshHelmet as a mesh of its own.
        Dress(Outfit(head: 2));
        Assert.True(Model.MeshHelmet.Node.Active);
        Assert.Equal("Ranger_Head", Model.MeshHelmet.Model!.Name);
        Assert.Equal(("Stalker_Body", "Recruit_Arms", "Ranger_Legs"), (Model.MeshBody!.Model!.Name, Model.MeshHands!.Model!.Name, Model.MeshLegs!.Model!.Name));
    }

    [Fact]
    public void A_blink_shuts_the_eyes_for_a_moment_and_the_next_comes_three_seconds_later()
    {
        Dress(Outfit(head: 1));
        var weights = new List<float>();
        // Four seconds hold the first blink and the one that follows three seconds later.
        for (var i = 0; i < 60 * 4; i++)
        {
            _menu.Game.Test.Step();
            weights.Add(Model.MeshHead!.GetBlendWeight(0));
        }

        // 600 phase units a second: shut (100) at 1/6 s, open again at 250/600 s.
        var shut = weights.Select((w, i) => (w, i)).Where(p => p.w >= 100f).Select(p => p.i).ToList();
        Assert.NotEmpty(shut);
        // One sixth of a second is 10 frames, so 12 leaves two to spare.
        Assert.True(shut[0] <= 12, $"first shut at frame {shut[0]}");
        // The eyes can stay shut for several frames. A whole blink lasts 25 frames, so looking
        // more than 30 past the first shut frame finds the next blink and not the rest of this
        // one.
        var second = shut.First(i => i > shut[0] + 30);
        Assert.InRange(second - shut[0], 3 * 60, 3 * 60 + 30);
        Assert.All(weights, w => Assert.InRange(w, 0f, 100f));
    }

    [Fact]
    public void A_rebuild_leaves_exactly_one_rifle_and_a_rifle_without_a_menu_model_leaves_the_hands_empty()
    {
        Dress(Outfit(head: 1, weapon: 1));
        // One change of rifle and one rebuild with the same rifle: both must remove the rifle
        // before them.
        Dress(Outfit(head: 1, weapon: 5));
        Dress(Outfit(head: 1, weapon: 5));
        Assert.Single(Rifles());
        Assert.Same(Model.RightDummyHand, Model.currentWeapon!.Parent);

        var falcon = _menu.Game.Catalogue.Weapons[5].ResourceMainMenuPrefab.Path!;
        // Has to follow the builds above, which need this model. From here on the path of rifle 5
        // has no generator.
        _menu.Game.Context.Find<ContentLibrary>()!.UnregisterGenerator(falcon);
        _menu.Game.Test.Log.Expect("Rifle 5 has no menu model");
        Dress(Outfit(head: 1, weapon: 5));
        Assert.Empty(Rifles());
        Assert.Null(Model.currentWeapon);
        Assert.Empty(Model.RightDummyHand!.Children);
    }

    [Fact]
    public void Charm_and_camouflage_ids_the_catalogue_lacks_show_the_rifle_without_them()
    {
        // Starts with a charm and a camouflage that exist, so the nulls below show that the
        // unknown ids cleared them.
        Dress(Outfit(head: 1, charm: 1, camouflage: 2));
        var rifle = Assert.Single(Rifles());
        Assert.Equal("horseshoe", rifle.Charm!.Name);
        Assert.True(rifle.CharmPoint!.Active);
        Assert.NotNull(rifle.Body!.Material.Texture);

        Dress(Outfit(head: 1, charm: 77, camouflage: 88));
        // Fetched again, since the earlier reference may point to a rifle that the rebuild
        // removed.
        rifle = Assert.Single(Rifles());
        Assert.Null(rifle.Charm);
        Assert.False(rifle.CharmPoint!.Active);
        Assert.Null(rifle.Body!.Material.Texture);
    }

    [Fact]
    public void Armour_ids_the_catalogue_lacks_leave_those_parts_as_they_were()
    {
        // Puts on known parts first, so that the refused ids have something to leave in place.
        Dress(Outfit(head: 1));
        _menu.Game.Test.Log.Expect("no Body armour 99").Expect("no Legs armour 42");
        var player = Outfit(head: 1);
        player.Body = 99;
        player.Legs = 42;
        Dress(player);
        Assert.Equal(("Stalker_Body", "Ranger_Legs"), (Model.MeshBody!.Model!.Name, Model.MeshLegs!.Model!.Name));
    }

    [Fact]
    public void A_server_object_and_a_try_on_dress_the_parts_they_name_and_an_empty_model_name_changes_nothing()
    {
        using (_menu.Game.Test.Enter())
        {
            Model.BuildCharacterModelFromSFSObject(new WireObject()
                .PutInt("weaponId", 2).PutInt("charm", -1).PutInt("bullets", -1).PutInt("camouflage", -1)
                .PutInt("faceId", 1).PutInt("bodyId", 4).PutInt("headId", 3).PutInt("armsId", 4).PutInt("legsId", 1));
        }

        Assert.Equal(("Phantom_Body", "Stalker_Head", "Recruit_Face"), (Model.MeshBody!.Model!.Name, Model.MeshHelmet!.Model!.Name, Model.MeshHead!.Model!.Name));
        Assert.Equal("Kestrel_MainMenu", Model.currentWeapon!.Name);

        // The shipped entry of body 1 with only its modelName overwritten. The body put on by the
        // wire object must survive it.
        var blank = new ArmorItem(ShippedCatalogue.Entry("armorBody", 1).PutText("modelName", ""), ArmorSlot.Body);
        using (_menu.Game.Test.Enter())
        {
            Model.DisplayArmorItem(blank);
            Assert.Equal("Phantom_Body", Model.MeshBody.Model!.Name);
            Model.DisplayArmorItem(_menu.Game.Catalogue.ArmorItems[ArmorSlot.Body][2]);
            Assert.Equal("Ranger_Body", Model.MeshBody.Model!.Name);
            Model.DisplayArmorItem(_menu.Game.Catalogue.ArmorItems[ArmorSlot.Head][4]);
            // Trying on head 4 alone has the full effect of a build: it takes over the face's
            // mesh, hides the helmet that headId 3 had shown and stops the blink.
            Assert.Equal(("Phantom_Head", false, false), (Model.MeshHead.Model!.Name, Model.MeshHelmet.Node.Active, Model.blinkingActive));
        }
    }

    [Fact]
    public void The_stance_d_pose_and_the_preview_tweens_move_the_rifle_and_the_soldier()
    {
        // Set before Dress, because the pose is read from the rifle that Dress builds.
        using (_menu.Game.Test.Enter()) Model.UsesStanceDPosition = true;
        Dress(Outfit(head: 1, weapon: 3));
        Assert.Equal(MenuRifle.StanceDPosition, Model.currentWeapon!.LocalPosition);

        var start = Model.Node.Position;
        using (_menu.Game.Test.Enter()) Model.ShowFace();
        // 70 frames, a little over a second, let the tween finish; the exact comparisons below
        // would fail halfway through it.
        _menu.Game.Test.Step(70);
        Assert.Equal(Model.facePreviewTransform!.Position, Model.Node.Position);
        Assert.Equal(Model.facePreviewTransform.LocalScale, Model.Node.LocalScale);
        using (_menu.Game.Test.Enter()) Model.ShowFullModel();
        _menu.Game.Test.Step(70);
        Assert.Equal(start, Model.Node.Position);
    }

    [Fact]
    public void The_first_build_serves_every_catalogue_armour_piece_with_a_mesh_of_its_kind_and_a_material()
    {
        Dress(Outfit(head: 1));
        var content = _menu.Game.Context.Find<ContentLibrary>()!;
        foreach (var (slot, items) in _menu.Game.Catalogue.ArmorItems)
        {
            foreach (var item in items.Values)
            {
                var mesh = Assert.IsType<MeshModel>(content.Load(item.ResourceMesh.Path!));
                Assert.IsType<SurfaceMaterial>(content.Load(item.ResourceMaterial.Path!));
                // A negative index means the mesh has no such shape. The comparison works both
                // ways: each face must have the blink, and no other slot may.
                var hasBlink = mesh.BlendShapeIndex(FigureMeshes.BlinkShape) >= 0;
                Assert.Equal(slot == ArmorSlot.Face, hasBlink);
            }
        }

        Assert.All(_menu.Game.Catalogue.Weapons.Values, w => Assert.IsType<ModelTemplate>(content.Load(w.ResourceMainMenuPrefab.Path!)));
    }
}
