using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Offline.Survival;

/// <summary>
/// Dresses a bot template from armour and rifle ids: each body part's mesh and material from the
/// catalogue piece's content paths, and the rifle chosen among the holder's ready children. Paths
/// come from the server's catalogue, so only a path inside the content root is ever loaded.
/// </summary>
public sealed class BotMeshes : Component, IPooled
{
    public MeshVisual? MeshHelmet { get; set; }

    public MeshVisual? MeshHead { get; set; }

    public MeshVisual? MeshBody { get; set; }

    public MeshVisual? MeshArms { get; set; }

    public MeshVisual? MeshLegs { get; set; }

    public Node? modelObject { get; set; }

    public Vector3 modelInitPosition { get; private set; }

    public Quaternion modelInitRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The materials the five renderers were dressed with.</summary>
    public SurfaceMaterial?[] defaultMaterials { get; } = new SurfaceMaterial?[5];

    public string weaponSound { get; private set; } = string.Empty;

    /// <summary>Holds the rifles, one child each, the dressed one shown.</summary>
    public Node? GunContainer { get; set; }

    public Node? CurrentGun { get; private set; }

    public bool gunStartPositionInited { get; private set; }

    public Vector3 gunStartPosition { get; private set; }

    public Quaternion gunStartRotation { get; private set; } = Quaternion.Identity;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (modelObject is { } model)
        {
            modelInitPosition = model.LocalPosition;
            modelInitRotation = model.LocalRotation;
        }
    }

    /// <summary>Random looks: each armour id 0 or 1, a rifle from 1 to 10.</summary>
    public void InitModelRandom()
    {
        var r = Context.Random;
        InitModel(new PlayerInGame { Face = r.Range(0, 2), Head = r.Range(0, 2), Body = r.Range(0, 2), Arms = r.Range(0, 2), Legs = r.Range(0, 2), Weapon = r.Range(1, 11) });
    }

    /// <summary>Dresses the five parts and picks the rifle of the record.</summary>
    public void InitModel(PlayerInGame playerData)
    {
        ArgumentNullException.ThrowIfNull(playerData);
        var catalogue = SmartFoxConnection.ServerData;
        ArmorItem? Piece(ArmorSlot slot, int id) =>
            catalogue.ArmorItems.TryGetValue(slot, out var bySlot) && bySlot.TryGetValue(id, out var item) ? item : null;
        var head = Piece(ArmorSlot.Head, playerData.Head);
        if (MeshHelmet is { } helmet)
        {
            var hidden = playerData.Head < 0 || head is null || head.HideHead;
            helmet.Node.SetActive(!hidden);
            if (!hidden)
            {
                LoadBodyPartMesh(helmet, head!);
            }
        }

        var face = playerData.Head != -1 && head is { HideHead: true } ? head : Piece(ArmorSlot.Face, playerData.Face);
        (MeshVisual? Renderer, ArmorItem? Piece)[] parts =
        [
            (MeshHead, face), (MeshBody, Piece(ArmorSlot.Body, playerData.Body)),
            (MeshArms, Piece(ArmorSlot.Arms, playerData.Arms)), (MeshLegs, Piece(ArmorSlot.Legs, playerData.Legs)),
        ];
        foreach (var (renderer, piece) in parts)
        {
            if (renderer is not null && piece is not null)
            {
                LoadBodyPartMesh(renderer, piece);
            }
        }

        MeshVisual?[] all = [MeshHelmet, MeshHead, MeshBody, MeshArms, MeshLegs];
        for (var i = 0; i < all.Length; i++)
        {
            defaultMaterials[i] = all[i]?.GetMaterial(0);
        }

        if (catalogue.Weapons.TryGetValue(playerData.Weapon, out var weapon) && GunContainer is { } holder)
        {
            Node? chosen = null;
            foreach (var gun in holder.Children)
            {
                gun.SetActive(false);
                if (weapon.PrefabName.Length > 0 && gun.Name.Contains(weapon.PrefabName, StringComparison.Ordinal))
                {
                    chosen = gun;
                }
            }

            CurrentGun = chosen;
            chosen?.SetActive(true);
            weaponSound = weapon.SoundFire;
        }
    }

    /// <summary>
    /// A part's mesh from the piece's level-of-detail path and its enemy material, loaded only from
    /// inside the content root. False, with the warning, when the path is refused or finds nothing.
    /// </summary>
    public bool LoadBodyPartMesh(MeshVisual renderer, ArmorItem piece)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(piece);
        var wardrobe = SoldierWardrobe.Of(Context);
        var mesh = ContentPath.IsValid(piece.MeshLodPath)
            ? Context.Find<ContentLibrary>()?.Load<MeshModel>(piece.MeshLodPath) ?? wardrobe.PartMesh(Context, piece)
            : null;
        if (mesh is null)
        {
            Context.Log.Warning(EnemyAdvanced.MissingMeshWarning);
            return false;
        }

        renderer.Model = mesh;
        if (ContentPath.IsValid(piece.MaterialEnemyPath) || ContentPath.IsValid(piece.MaterialPath))
        {
            renderer.Material = wardrobe.PartMaterial(piece);
        }

        return true;
    }

    /// <summary>The rifle holder back in its first pose, held.</summary>
    public void ResetPositioning()
    {
        InitGunStartPosition();
        if (GunContainer is { } gun)
        {
            gun.LocalPosition = gunStartPosition;
            gun.LocalRotation = gunStartRotation;
            if (gun.Get<PhysicsBody>() is { } body)
            {
                body.Kinematic = true;
            }
        }
    }

    /// <summary>Remembers the rifle holder's pose the first time.</summary>
    public void InitGunStartPosition()
    {
        if (gunStartPositionInited || GunContainer is not { } gun)
        {
            return;
        }

        gunStartPositionInited = true;
        gunStartPosition = gun.LocalPosition;
        gunStartRotation = gun.LocalRotation;
    }

    void IPooled.OnTakenFromPool()
    {
        ResetPositioning();
        RestoreModel();
    }

    void IPooled.OnReturnedToPool()
    {
        RestoreModel();
        CurrentGun?.SetActive(false);
    }

    private void RestoreModel()
    {
        if (modelObject is { } model)
        {
            model.LocalPosition = modelInitPosition;
            model.LocalRotation = modelInitRotation;
        }
    }
}
