using System.Globalization;
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Game.Account;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.GameContext;
using Longshot.Game.Social;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// The menu's soldier: dressed as the signed-in player, another player, a lobby member or a
/// server object; blinks; holds the rifle; and moves so the armoury's chosen part fills the view.
/// An armour or rifle id the catalogue does not hold leaves that part as it was (a missing rifle
/// leaves the hands empty), so a build never fails on a catalogue out of step with the account.
/// The parts, materials and menu rifles of the catalogue are served on the first build.
/// </summary>
public sealed class MainMenuCharacterModel : Component
{
    /// <summary>Where the blink phase ends.</summary>
    public const float BlinkLength = 250f;

    /// <summary>The rigid helmet.</summary>
    public MeshVisual? MeshHelmet { get; set; }

    /// <summary>The face, or a helmet that hides the head; blend shape 0 is the eyelids.</summary>
    public MeshVisual? MeshHead { get; set; }

    public MeshVisual? MeshBody { get; set; }

    public MeshVisual? MeshHands { get; set; }

    public MeshVisual? MeshLegs { get; set; }

    /// <summary>The eyelids blink.</summary>
    public bool blinkingActive { get; private set; }

    /// <summary>Phase of the running blink, 0 to 250.</summary>
    public float curBlinkValue { get; private set; }

    /// <summary>Seconds until the next blink; 0 at creation, so the first blink starts at once.</summary>
    public float blinkWaitTimer { get; private set; }

    /// <summary>Attachment point for a left-handed rifle.</summary>
    public Node? LeftDummyHand { get; set; }

    /// <summary>Attachment point for a right-handed rifle.</summary>
    public Node? RightDummyHand { get; set; }

    /// <summary>Pose the rifle at its stance-D pose after attaching it.</summary>
    public bool UsesStanceDPosition { get; set; }

    /// <summary>The rifle now attached.</summary>
    public Node? currentWeapon { get; private set; }

    /// <summary>Local position at creation.</summary>
    public Vector3 initPosition { get; private set; }

    /// <summary>Pin the local position to <see cref="initPosition"/> every frame.</summary>
    public bool fixedPosition { get; set; }

    public Node? facePreviewTransform { get; set; }

    public Node? armorPreviewTransform { get; set; }

    public Node? handsPreviewTransform { get; set; }

    public Node? legsPreviewTransform { get; set; }

    public Node? fullBodyPreviewTransform { get; set; }

    public Rotator? rotator { get; private set; }

    public TouchControlModelRotator? touchRotator { get; private set; }

    public Vector3 startPosition { get; private set; }

    public Vector3 startScale { get; private set; }

    public Quaternion startRotation { get; private set; }

    /// <summary>The catalogue items are looked up in; the game's by default.</summary>
    public ServerData? Catalogue { get; set; }

    /// <summary>The account dressed by <see cref="BuildCharacterModelFromLocalUser"/>; the game's by default.</summary>
    public LoggedInUserData? Account { get; set; }

    /// <summary>
    /// Builds the soldier with its turn, drag and pinch components as a child of
    /// <paramref name="parent"/> (none: a root of the active scene), placed at
    /// <paramref name="position"/> and facing +Z (towards a camera in front of it).
    /// </summary>
    public static MainMenuCharacterModel Build(Node? parent, Vector3 position, string name = "MainMenuCharacter")
    {
        var node = new Node(name, parent) { LocalPosition = position, LocalEulerAngles = new Vector3(0, 180, 0) };
        var rig = FigureBuilder.Build(node);
        var rotator = node.Add<Rotator>();
        rotator.Enabled = false;
        node.Add<TouchControlModelRotator>();
        node.Add<TouchControlModelZooming>().ViewingActive = true;
        var model = node.Add<MainMenuCharacterModel>();
        model.MeshHelmet = rig.Helmet;
        model.MeshHead = rig.HeadMesh;
        model.MeshBody = rig.BodyMesh;
        model.MeshHands = rig.ArmsMesh;
        model.MeshLegs = rig.LegsMesh;
        model.LeftDummyHand = rig.HandLeft;
        model.RightDummyHand = rig.HandRight;

        // Preview targets: the soldier moves and grows so the chosen part fills a camera in front of it.
        Node Target(string n, Vector3 offset, float scale) =>
            new(n, parent) { LocalPosition = position + offset, LocalScale = new Vector3(scale) };
        model.facePreviewTransform = Target("FacePreview", new Vector3(0, -1.75f, 1.2f), 1.7f);
        model.armorPreviewTransform = Target("ArmorPreview", new Vector3(0, -0.6f, 0.9f), 1.3f);
        model.handsPreviewTransform = Target("HandsPreview", new Vector3(0.3f, -0.45f, 0.9f), 1.3f);
        model.legsPreviewTransform = Target("LegsPreview", new Vector3(0, 0.3f, 0.9f), 1.3f);
        model.fullBodyPreviewTransform = Target("FullBodyPreview", new Vector3(0, 0.05f, 0.4f), 1.05f);
        return model;
    }

    /// <summary>Dresses as the signed-in player, with the account's own charm and camouflage on the rifle.</summary>
    public void BuildCharacterModelFromLocalUser()
    {
        var account = Account ?? GameState.Of(Context).LoggedInUser;
        ArmorItem? Worn(ArmorSlot slot) => account.ActiveArmor.TryGetValue(slot, out var piece) ? Item(slot, piece.ArmorId) : null;
        Dress(account.HasActiveHelmet, Worn(ArmorSlot.Head), account.HelmetHidesHead, Worn(ArmorSlot.Face), Worn(ArmorSlot.Body), Worn(ArmorSlot.Arms), Worn(ArmorSlot.Legs));
        var weaponId = account.ActiveWeapon?.WeaponId ?? -1;
        DisplayWeaponModel(Items().Weapons.GetValueOrDefault(weaponId), null, isLocal: true);
    }

    /// <summary>Dresses from a lobby member's ids.</summary>
    public void BuildCharacterModelFromGameRoomPlayer(GameRoomPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var helmet = player.Head < 0 ? null : Item(ArmorSlot.Head, player.Head);
        Dress(player.Head >= 0, helmet, helmet is { HideHead: true }, Item(ArmorSlot.Face, player.Face), Item(ArmorSlot.Body, player.Body),
            Item(ArmorSlot.Arms, player.Arms), Item(ArmorSlot.Legs, player.Legs));
        DisplayWeaponModel(Items().Weapons.GetValueOrDefault(player.Weapon), player, isLocal: false);
    }

    /// <summary>Dresses as another player from the profile the server sent.</summary>
    public void BuildCharacterModelFromUserData(UserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        var rifle = userData.ActiveWeapon;
        BuildCharacterModelFromGameRoomPlayer(new GameRoomPlayer
        {
            Head = userData.EquippedHelmetId,
            Weapon = rifle?.WeaponId ?? -1,
            Charm = rifle?.ActiveCharm ?? -1,
            Camouflage = rifle?.ActiveCamouflage ?? -1,
            Bullets = rifle?.ActiveBullets ?? -1,
            Face = userData.EquippedFaceId,
            Body = userData.EquippedBodyId,
            Arms = userData.EquippedArmsId,
            Legs = userData.EquippedLegsId,
        });
    }

    /// <summary>Dresses from a competition's player object: its rifle, accessories and armour ids (<see cref="Net.Protocol.Messages.Lobby.CharacterLooks"/>).</summary>
    public void BuildCharacterModelFromSFSObject(WireObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Net.Protocol.Messages.Lobby.CharacterLooks.TryRead(data, out var looks);
        BuildCharacterModelFromGameRoomPlayer(new GameRoomPlayer
        {
            Weapon = looks.WeaponId,
            Charm = looks.Charm,
            Bullets = looks.Bullets,
            Camouflage = looks.Camouflage,
            Face = looks.FaceId,
            Body = looks.BodyId,
            Head = looks.HeadId,
            Arms = looks.ArmsId,
            Legs = looks.LegsId,
        });
    }

    /// <summary>Tries one armour piece on; an item without a model name changes nothing.</summary>
    public void DisplayArmorItem(ArmorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (string.IsNullOrEmpty(item.ModelName)) return;
        switch (item.Slot)
        {
            case ArmorSlot.Face: LoadBodyPartMesh(MeshHead, item); break;
            case ArmorSlot.Body: LoadBodyPartMesh(MeshBody, item); break;
            case ArmorSlot.Arms: LoadBodyPartMesh(MeshHands, item); break;
            case ArmorSlot.Legs: LoadBodyPartMesh(MeshLegs, item); break;
            case ArmorSlot.Head:
                MeshHelmet?.Node.SetActive(!item.HideHead);
                if (item.HideHead)
                {
                    LoadBodyPartMesh(MeshHead, item);
                    blinkingActive = false;
                }
                else
                {
                    blinkingActive = true;
                    var account = Account ?? GameState.Of(Context).LoggedInUser;
                    if (account.ActiveArmor.TryGetValue(ArmorSlot.Face, out var face) && Item(ArmorSlot.Face, face.ArmorId) is { } faceItem)
                        LoadBodyPartMesh(MeshHead, faceItem);
                    LoadBodyPartMesh(MeshHelmet, item);
                }

                break;
        }
    }

    /// <summary>
    /// Attaches a rifle, removing whatever both hands held; <paramref name="player"/> is read only
    /// when <paramref name="isLocal"/> is false. A rifle without a menu model leaves the hands empty.
    /// </summary>
    public void DisplayWeaponModel(Weapon? weaponDefinition, GameRoomPlayer? player, bool isLocal)
    {
        LeftDummyHand?.DestroyChildren();
        RightDummyHand?.DestroyChildren();
        currentWeapon = null;
        if (weaponDefinition?.ResourceMainMenuPrefab.Path is not { } path || Content()?.Load(path) is not ModelTemplate template)
        {
            if (weaponDefinition is not null) Context.Log.Warning($"Rifle {weaponDefinition.WeaponId.ToString(CultureInfo.InvariantCulture)} has no menu model; the soldier's hands stay empty.");
            return;
        }

        var holder = RightDummyHand ?? LeftDummyHand;
        if (holder is null) return;
        currentWeapon = template.Instantiate(holder);
        var weapon = currentWeapon.Get<MainMenuWeaponModel>();
        var hand = weapon?.HoldingDummyHand == MainMenuWeaponModel.Hand.Left ? LeftDummyHand : RightDummyHand;
        if (hand is not null && !ReferenceEquals(hand, holder)) currentWeapon.SetParent(hand, keepWorld: false);

        Accessory? charm, camouflage;
        if (isLocal)
        {
            var account = Account ?? GameState.Of(Context).LoggedInUser;
            charm = Accessory(AccessorySlot.Charm, account.GetActiveAccessoryForActiveWeapon(AccessorySlot.Charm));
            camouflage = Accessory(AccessorySlot.Camouflage, account.GetActiveAccessoryForActiveWeapon(AccessorySlot.Camouflage));
        }
        else
        {
            charm = Accessory(AccessorySlot.Charm, player?.Charm ?? -1);
            camouflage = Accessory(AccessorySlot.Camouflage, player?.Camouflage ?? -1);
        }

        weapon?.DisplayCharm(charm);
        var texture = camouflage?.ResourceCamouflageTexture.Path is { } texturePath ? Content()?.Load(texturePath) as ITextureSource : null;
        weapon?.DisplayCamouflage(camouflage, texture);
        if (UsesStanceDPosition) PositionWeaponStanceD();
    }

    /// <summary>Puts the attached rifle in its stance-D pose.</summary>
    public void PositionWeaponStanceD() => currentWeapon?.FindInChildren<MainMenuWeaponModel>(includeInactive: true)?.MoveToStanceD();

    public void ShowFace() => PreviewAt(facePreviewTransform);

    public void ShowHelmet() => PreviewAt(facePreviewTransform);

    public void ShowArmor() => PreviewAt(armorPreviewTransform);

    public void ShowHands() => PreviewAt(handsPreviewTransform);

    public void ShowLegs() => PreviewAt(legsPreviewTransform);

    public void ShowFulBodyPreview() => PreviewAt(fullBodyPreviewTransform);

    /// <summary>Tweens back to the pose of the scene's start in 1 s.</summary>
    public void ShowFullModel()
    {
        var tweens = Tweener.Of(Context);
        tweens.Move(Node, startPosition, 1f, world: true);
        tweens.Scale(Node, startScale, 1f);
    }

    /// <summary>Starts the slow turn.</summary>
    public void StartRotation()
    {
        if (rotator is not null) rotator.Enabled = true;
    }

    /// <summary>Stops the slow turn and turns back to the start in 0.4 s.</summary>
    public void StopRotation()
    {
        if (rotator is not null) rotator.Enabled = false;
        Tweener.Of(Context).Rotate(Node, Angles.ToEulerDegrees(startRotation), 0.4f, world: true);
    }

    protected override void OnCreated() => initPosition = Node.LocalPosition;

    protected override void OnStart()
    {
        rotator = Node.Get<Rotator>();
        touchRotator = Node.Get<TouchControlModelRotator>();
        startPosition = Node.Position;
        startScale = Node.LocalScale;
        startRotation = Node.Rotation;
    }

    protected override void OnUpdate()
    {
        if (fixedPosition) Node.LocalPosition = initPosition;
        if (!blinkingActive) return;
        if (blinkWaitTimer > 0f)
        {
            blinkWaitTimer -= Time.DeltaTime;
            return;
        }

        curBlinkValue += Time.DeltaTime * 600f;
        float weight;
        if (curBlinkValue >= BlinkLength)
        {
            curBlinkValue = 0f;
            blinkWaitTimer = 3f;
            weight = 0f;
        }
        else
        {
            weight = curBlinkValue < 125f ? curBlinkValue : BlinkLength - curBlinkValue;
        }

        MeshHead?.SetBlendWeight(0, Math.Min(weight, 100f));
    }

    private void Dress(bool wearsHelmet, ArmorItem? helmet, bool hidesHead, ArmorItem? face, ArmorItem? body, ArmorItem? arms, ArmorItem? legs)
    {
        // The parts are served for the catalogue of the sign-in, which may have come after the scene was built.
        MenuModelContent.EnsureInstalled(Context, Items());
        MeshHelmet?.Node.SetActive(wearsHelmet);
        if (wearsHelmet && helmet is not null) LoadBodyPartMesh(MeshHelmet, helmet);
        if (wearsHelmet && hidesHead && helmet is not null)
        {
            MeshHelmet?.Node.SetActive(false);
            LoadBodyPartMesh(MeshHead, helmet);
            blinkingActive = false;
            MeshHead?.SetBlendWeight(0, 0f);
        }
        else
        {
            LoadBodyPartMesh(MeshHead, face);
            blinkingActive = true;
            curBlinkValue = 0f;
            MeshHead?.SetBlendWeight(0, 0f);
        }

        LoadBodyPartMesh(MeshBody, body);
        LoadBodyPartMesh(MeshHands, arms);
        LoadBodyPartMesh(MeshLegs, legs);
    }

    // The mesh and material of an armour piece; a piece whose mesh is missing leaves the part as it was.
    private void LoadBodyPartMesh(MeshVisual? target, ArmorItem? item)
    {
        if (target is null || item is null) return;
        var content = Content();
        if (item.ResourceMesh.Path is not { } meshPath || content?.Load(meshPath) is not MeshModel mesh) return;
        target.Model = mesh;
        if (item.ResourceMaterial.Path is { } materialPath && content.Load(materialPath) is SurfaceMaterial material) target.Material = material;
    }

    private void PreviewAt(Node? target)
    {
        if (target is null) return;
        var tweens = Tweener.Of(Context);
        tweens.Move(Node, target.Position, 1f, world: true);
        tweens.Scale(Node, target.LocalScale, 1f);
    }

    private ArmorItem? Item(ArmorSlot slot, int id)
    {
        // A negative id is a slot with nothing worn, which a record of a player without that piece carries.
        if (id < 0)
        {
            return null;
        }

        var item = Items().ArmorItems.GetValueOrDefault(slot)?.GetValueOrDefault(id);
        if (item is null) Context.Log.Warning($"The catalogue has no {slot} armour {id.ToString(CultureInfo.InvariantCulture)}; the soldier keeps what that part showed.");
        return item;
    }

    private Accessory? Accessory(AccessorySlot slot, int id) => id < 0 ? null : Items().Accessories.GetValueOrDefault(slot)?.GetValueOrDefault(id);

    private ServerData Items() => Catalogue ?? GameState.Of(Context).ServerData;

    private ContentLibrary? Content() => Context.Find<ContentLibrary>();
}
