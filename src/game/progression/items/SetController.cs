using Tirello.Game.Session;

namespace Tirello.Game.Progression;

/// <summary>Recognises a full set (uniform, hat and ball of one pack), yields its bonuses and tells when the player's set changes.</summary>
public static class SetController
{
    private static readonly string[] WatchedStats = ["CurrentUniform", "CurrentHat", "CurrentBall"];
    private static readonly string[] WatchedTempStats = ["TryHatId", "TryBallId", "TryUniformId"];
    private static CustomizationsSet _currentPlayerSet;
    private static bool _watching;

    public static event Action<bool>? PlayerSetChanged;

    public static bool Enabled => PremiumShopController.IsInitialized;

    public static bool Active { get; private set; }

    public static void Initialize()
    {
        if (Enabled && !_watching)
        {
            foreach (var key in WatchedStats)
                PlayerData.Stats[key].Changed += CheckAndSetPlayerSet;
            foreach (var key in WatchedTempStats)
                PlayerData.TmpStats[key].Changed += CheckAndSetPlayerSet;
            _watching = true;
            Active = true;
        }

        CheckAndSetPlayerSet();
    }

    public static void Dispose()
    {
        if (!_watching)
            return;
        foreach (var key in WatchedStats)
            PlayerData.Stats[key].Changed -= CheckAndSetPlayerSet;
        foreach (var key in WatchedTempStats)
            PlayerData.TmpStats[key].Changed -= CheckAndSetPlayerSet;
        _watching = false;
    }

    /// <summary>The player's tried-on or equipped uniform, ball and hat, with the bonuses of the set they make.</summary>
    public static CustomizationsSet GetPlayerSet()
    {
        if (!Active)
            return CustomizationsSet.Empty;
        var data = PlayerData.Instance;
        var uniform = CustomizationController.GetItem<UniformItemData>(Pick(data.TryUniformId, data.CurrentUniform));
        var ball = CustomizationController.GetItem<BallItemData>(Pick(data.TryBallId, data.CurrentBall));
        var hat = CustomizationController.GetItem<HatItemData>(Pick(data.TryHatId, data.CurrentHat));
        return Make(uniform, hat, ball);
    }

    /// <summary>A side's set of uniform and hat; sides bring no ball to a set.</summary>
    public static CustomizationsSet GetTeamSet(TeamData team) => Active ? Make(team.UniformData, team.HatData, null) : CustomizationsSet.Empty;

    public static CustomizationsSet GetSet(UniformItemData? uniform, HatItemData? hat, BallItemData? ball) =>
        Active ? Make(uniform, hat, ball) : CustomizationsSet.Empty;

    /// <summary>Uniform and hat share a pack, and so does the ball when one is given.</summary>
    public static bool HasSetEquipped(UniformItemData? uniform, HatItemData? hat, BallItemData? ball)
    {
        var piece = uniform?.SetPieceOf;
        if (string.IsNullOrWhiteSpace(piece) || piece != hat?.SetPieceOf)
            return false;
        return ball is null || hat.SetPieceOf == ball.SetPieceOf;
    }

    /// <summary>The bonuses of the pack the full set belongs to; zero for no set or a pack that is not in the catalogue.</summary>
    public static SetBonuses GetBonuses(UniformItemData? uniform, HatItemData? hat, BallItemData? ball)
    {
        if (!HasSetEquipped(uniform, hat, ball))
            return default;
        foreach (var pack in CustomizationController.VipItems)
        {
            if (pack.PackId == uniform!.SetPieceOf)
                return pack.SetBonuses;
        }

        return default;
    }

    private static int Pick(int tried, int equipped) => tried != PlayerData.InvalidCustomizationId ? tried : equipped;

    private static CustomizationsSet Make(UniformItemData? uniform, HatItemData? hat, BallItemData? ball) =>
        new(HasSetEquipped(uniform, hat, ball) ? uniform!.SetPieceOf : null, uniform, ball, hat, GetBonuses(uniform, hat, ball));

    private static void CheckAndSetPlayerSet()
    {
        var set = GetPlayerSet();
        if (set.SetName == _currentPlayerSet.SetName)
            return;
        _currentPlayerSet = set;
        PlayerSetChanged?.Invoke(!string.IsNullOrWhiteSpace(set.SetName));
    }
}
