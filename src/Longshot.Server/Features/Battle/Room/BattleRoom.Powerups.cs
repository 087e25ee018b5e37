using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Server.Extensions;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

// Power-ups taken by a shot, and what they give.
public sealed partial class BattleRoom
{
    // A shot power-up: one a fire interval, so a client cannot sweep the map with reports.
    internal void TakePowerup(RequestContext request)
    {
        var shooter = Find(request.Session);
        var spawnId = PowerupHitReport.TryRead(request.Parameters, out var report) ? report.SpawnId : int.MinValue;
        var now = Now;
        if (shooter is null || !shooter.IsAlive || Phase != BattlePhase.Running
            || (shooter.LastPowerupHitAt != long.MinValue && now - shooter.LastPowerupHitAt < shooter.Loadout.FireIntervalMilliseconds - Rules.FireIntervalToleranceMilliseconds))
        {
            Refuse(request, "no power-up to take");
            return;
        }

        // It comes from the shot in flight, and that shot could reach the slot from the shooter's place.
        if (!_slots.Sight.SeesPowerup(spawnId, Rules.ShotRangeMetres))
        {
            FalseClaim(request, "no shot could reach the power-up");
            return;
        }

        if (!ClaimShot(shooter, request, now))
        {
            return;
        }

        if (!_powerups.TryTake(spawnId, out var type))
        {
            Refuse(request, "no power-up to take");
            return;
        }

        shooter.LastPowerupHitAt = now;
        shooter.Powerups++;
        switch (type)
        {
            case PowerupField.Health:
                shooter.Health = Math.Min(shooter.Loadout.MaxHealth, shooter.Health + shooter.Loadout.MaxHealth * Rules.PowerupHealthPercent / 100);
                Push(UpdateMapPlayers, ParticipantWire.MapList([shooter]).ToWire());
                break;
            case PowerupField.Adrenaline:
                shooter.Health = shooter.Loadout.MaxHealth;
                Push(UpdateMapPlayers, ParticipantWire.MapList([shooter]).ToWire());
                break;
            case PowerupField.OneShot:
                shooter.OneShotArmed = true;
                break;
            case PowerupField.Tracker:
                shooter.TrackerUntil = now + Rules.TrackerMilliseconds;
                break;
            case PowerupField.Energy:
                PickupEnergy(shooter, Rules.PowerupEnergy);
                break;
            case PowerupField.Money:
                // Currency is credited once, with the round's results, so a round that is not
                // stored gives none and nothing is credited twice.
                shooter.MoneyPowerups++;
                shooter.PickedMoney += Rules.PowerupMoney;
                break;
            case PowerupField.Diamond:
                shooter.PickedDiamonds += Rules.PowerupDiamonds;
                break;
        }

        Push(PowerupRemoved, new PowerupTaken(spawnId, shooter.Id).ToWire());
    }

    internal void ReloadPowerups(RequestContext request)
    {
        if (Find(request.Session) is not { } player)
        {
            Refuse(request, "not a participant");
            return;
        }

        SendList(player, powerups: true);
    }

    // Energy goes on the account at once: it is capped against what the account holds now.
    private void PickupEnergy(BattleParticipant p, int energy)
    {
        try
        {
            p.PickedEnergy += _service.AddPickup(p.UserId, 0, 0, energy);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
        {
            _service.Server.Log.Error("battle.pickup.failed", e, ("room", Room.Name), ("user", p.UserId));
        }
    }
}
