using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Session;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Bodies;

// Dressing and the looks: the participant's pieces, thermal vision, highlight, the tracker mark and the spotted effect.
public partial class EnemyAdvanced
{
    /// <summary>The warning of a piece whose mesh cannot be found.</summary>
    public const string MissingMeshWarning = "Body part LOD Mesh NOT exist!";

    /// <summary>Tracker mark spin, degrees per second.</summary>
    public const float TrackerSpin = 180f;

    /// <summary>Dresses the model from the participant's armour and rifle ids.</summary>
    public virtual void InitModel(PlayerInGame playerData)
    {
        ArgumentNullException.ThrowIfNull(playerData);
        var catalogue = SmartFoxConnection.ServerData;
        var wardrobe = SoldierWardrobe.Of(Context);
        var head = Piece(ArmorSlot.Head, playerData.Head);
        var hidesHead = head is { HideHead: true };

        if (MeshHelmet is { } helmet)
        {
            if (playerData.Head < 0 || hidesHead || head is null)
            {
                helmet.Node.SetActive(false);
            }
            else
            {
                helmet.Node.SetActive(true);
                Dress(FigureSlot.Helmet, helmet, head, wardrobe);
            }
        }

        if (MeshHead is { } headMesh)
        {
            var piece = playerData.Head != -1 && hidesHead ? head : Piece(ArmorSlot.Face, playerData.Face);
            Dress(FigureSlot.Head, headMesh, piece, wardrobe);
        }

        Dress(FigureSlot.Body, MeshBody, Piece(ArmorSlot.Body, playerData.Body), wardrobe);
        Dress(FigureSlot.Arms, MeshArms, Piece(ArmorSlot.Arms, playerData.Arms), wardrobe);
        Dress(FigureSlot.Legs, MeshLegs, Piece(ArmorSlot.Legs, playerData.Legs), wardrobe);

        // The vest carries the side's colour, so a soldier reads as friend or foe through the scope.
        if (MeshBody is { } body)
        {
            var team = SmartFoxConnection.LoggedInUser.IsPlayingTeamBattle && playerData.Team != PlayerTeam.None
                ? playerData.Team
                : isAllied ? PlayerTeam.Blue : PlayerTeam.Red;
            if (rig is not null)
            {
                rig.DressMaterial(FigureSlot.Body, 1, wardrobe.TeamVest(team));
            }
            else
            {
                body.SetMaterial(1, wardrobe.TeamVest(team));
            }
        }

        if (catalogue.Weapons.TryGetValue(playerData.Weapon, out var weapon))
        {
            weaponSound = weapon.SoundFire;
            if (RifleObject is { } rifle)
            {
                if (wardrobe.RifleMesh(Context, weapon) is { } model)
                {
                    rifle.Model = model;
                }

                rifle.SetMaterial(0, wardrobe.RifleMetal);
                rifle.SetMaterial(1, wardrobe.RifleStock);
                CurrentGun = rifle.Node;
                CurrentGun.SetActive(true);
            }
        }

        ArmorItem? Piece(ArmorSlot slot, int id) =>
            catalogue.ArmorItems.TryGetValue(slot, out var bySlot) && bySlot.TryGetValue(id, out var item) ? item : null;
    }

    /// <summary>Dresses the model with random pieces (bodies without server data).</summary>
    public virtual void InitModelRandom()
    {
        var r = Context.Random;
        InitModel(new PlayerInGame
        {
            Face = r.Range(0, 2),
            Head = r.Range(0, 2),
            Body = r.Range(0, 2),
            Arms = r.Range(0, 2),
            Legs = r.Range(0, 2),
            Weapon = r.Range(1, 11),
        });
    }

    /// <summary>The local player's helmet starts the countdown after which thermal vision shows this body.</summary>
    public void InitThermalDetectionTimer()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (!user.ActiveArmor.TryGetValue(ArmorSlot.Head, out var helmet))
        {
            return;
        }

        // A helmet without searching still sees: it counts as the weakest one rather than dividing by zero.
        var searching = Math.Max(1, helmet.GetStatValue(ArmorUpgrade.Searching));
        secondsToDetection = (float)camouflage / searching * SmartFoxConnection.ServerData.ThermalVisionDetectionTime;
        if (user.HelmetInstantThermalVision)
        {
            secondsToDetection = 0f;
        }
    }

    /// <summary>The countdown has run out on an enemy.</summary>
    public bool IsDetected() => !isAllied && secondsToDetection <= 0f;

    /// <summary>The local player's thermal vision went on or off; an enemy still counting keeps its look, an ally never glows.</summary>
    public void SwitchThermalVision(bool isOn)
    {
        isThermalVisionActive = isOn;
        if (!isOn || IsDetected())
        {
            SwitchThermalVisionMaterials(isOn);
        }
    }

    /// <summary>One heat look over every renderer, or the dressed materials back.</summary>
    public virtual void SwitchThermalVisionMaterials(bool isOn)
    {
        if (rig is null)
        {
            return;
        }

        if (!isOn)
        {
            rig.ClearLook();
            return;
        }

        var look = isHighlighted
            ? ThermalVisionHighlight ?? ThermalVisionHuman
            : isBot && SmartFoxConnection.LoggedInUser.HasAbility(AbilityType.BotDetection) ? ThermalVisionBot : ThermalVisionHuman;
        if (look is not null)
        {
            rig.ApplyLook(look);
        }
    }

    /// <summary>The tracker mark's look, and whether the highlight counts.</summary>
    public void SwitchHighlight(bool highlighted)
    {
        var material = highlighted ? trackerMaterialHighlight : trackerMaterialNormal;
        if (material is not null)
        {
            trackerRenderer1?.SetAllMaterials(material);
            trackerRenderer2?.SetAllMaterials(material);
        }

        if (highlightShader is not null)
        {
            isHighlighted = highlighted;
        }
    }

    /// <summary>Shows the tracker mark on a living body, or hides it.</summary>
    public virtual void SetIsTracked(bool isTracked) =>
        TrackerMarkObject?.SetActive(isTracked && damageManager?.IsDead() != true);

    /// <summary>Lets the spotted effect play again.</summary>
    public void ResetSpottedTimer()
    {
        wasSeen = false;
        spottedTimer = -1f;
    }

    protected void TrackThermalDetection(float dt)
    {
        if (!isThermalVisionActive || secondsToDetection <= 0f)
        {
            return;
        }

        secondsToDetection -= dt;
        if (secondsToDetection <= 0f && !isAllied)
        {
            secondsToDetection = 0f;
            SwitchThermalVisionMaterials(true);
        }
    }

    protected void TrackTrackerMark(float dt)
    {
        if (TrackerMarkObject is not { ActiveInHierarchy: true } mark)
        {
            return;
        }

        if (damageManager is { } health && health.IsDead())
        {
            mark.SetActive(false);
            return;
        }

        if (spawnPointComponent?.CustomTrackerPosition is { } custom)
        {
            mark.Position = custom.Position;
        }
        else if (HeadCollider is { } head)
        {
            mark.Position = head.Position - new Vector3(0, 0.22f, 0);
        }

        mark.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TrackerSpin * Angles.Deg2Rad * dt) * mark.Rotation;
    }

    protected void TrackSpotted(float dt)
    {
        if (isAllied)
        {
            return;
        }

        if (spottedTimer > 0f)
        {
            spottedTimer -= dt;
            if (spottedTimer <= 0f || isBot)
            {
                spottedTimer = -1f;
                SpawnSpotted();
            }
        }

        if (!wasSeen && RendererToSpot is { IsVisible: true })
        {
            wasSeen = true;
            spottedTimer = Context.Random.Range(1f, 2f);
        }
    }

    private void SpawnSpotted()
    {
        var pool = ObjectPool.Of(Context);
        if (spottedParticlePosition is { } at && pool.Has(SpottedParticleTemplate))
        {
            curSpottedFxObject = pool.Spawn(SpottedParticleTemplate, at.Position, Quaternion.Identity);
        }
    }

    // A piece without a mesh keeps the renderer as it was, with the warning.
    private void Dress(FigureSlot slot, MeshVisual? renderer, ArmorItem? piece, SoldierWardrobe wardrobe)
    {
        if (renderer is null || piece is null)
        {
            return;
        }

        if (wardrobe.PartMesh(Context, piece) is not { } mesh)
        {
            Context.Log.Warning(MissingMeshWarning);
            return;
        }

        if (rig is not null)
        {
            rig.Dress(slot, mesh, wardrobe.PartMaterial(piece));
        }
        else
        {
            renderer.Model = mesh;
            renderer.Material = wardrobe.PartMaterial(piece);
        }
    }
}
