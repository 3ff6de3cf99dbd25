using Tirello.Platform.Animation;

namespace Tirello.Game.Scenes;

/// <summary>The state machines of the shooters and the goalkeeper, with the parameter and state names the match uses.</summary>
public static class FigureAnimators
{
    public static readonly Avatar Avatar = new(new Dictionary<HumanBone, string>
    {
        [HumanBone.Hips] = Bones.Hips,
        [HumanBone.Spine] = Bones.Spine,
        [HumanBone.Chest] = Bones.Chest,
        [HumanBone.Neck] = Bones.Neck,
        [HumanBone.Head] = Bones.Head,
        [HumanBone.LeftUpperArm] = Bones.UpperArmLeft,
        [HumanBone.LeftLowerArm] = Bones.LowerArmLeft,
        [HumanBone.LeftHand] = Bones.HandLeft,
        [HumanBone.RightUpperArm] = Bones.UpperArmRight,
        [HumanBone.RightLowerArm] = Bones.LowerArmRight,
        [HumanBone.RightHand] = Bones.HandRight,
        [HumanBone.LeftUpperLeg] = Bones.UpperLegLeft,
        [HumanBone.LeftLowerLeg] = Bones.LowerLegLeft,
        [HumanBone.LeftFoot] = Bones.FootLeft,
        [HumanBone.RightUpperLeg] = Bones.UpperLegRight,
        [HumanBone.RightLowerLeg] = Bones.LowerLegRight,
        [HumanBone.RightFoot] = Bones.FootRight,
        [HumanBone.RightToes] = Bones.Toe,
    });

    /// <summary>States: "Idle", "PenaltyKick" (its clip fires "KickBall"), "Run", "JogBack", "TurnAround", "Celebrate", "SadIdleBegin",
    /// "SadIdlaKick", "SadIdleLoop", "Macarena". Triggers: "shoot", "turnAround", "reset", "celebrate", "beSad", "macarena";
    /// flags: "run", "jogBack", "idle".</summary>
    public static AnimatorController Shooter { get; } = BuildShooter();

    /// <summary>States: "Ready", "LeftJump" (towards +x), "RightJump", "StayDown", "StayNormal", "StayUp", "SidestepLeft",
    /// "SidestepRight", "Run"; each flag of the same name holds its state. Floats "GetUpFromBack" and "GetUpFromBelly" are kept for the ragdoll.</summary>
    public static AnimatorController Keeper { get; } = BuildKeeper();

    private static AnimatorController BuildShooter()
    {
        var c = new AnimatorController("Shooter");
        foreach (var trigger in new[] { "shoot", "turnAround", "reset", "celebrate", "beSad", "macarena" })
            c.Parameter(trigger, ParameterKind.Trigger);
        foreach (var flag in new[] { "run", "jogBack", "idle" })
            c.Parameter(flag, ParameterKind.Bool);
        c.AddState("Idle", ShooterClips.Idle);
        c.AddState("PenaltyKick", ShooterClips.Shoot);
        c.AddState("Run", ShooterClips.Run);
        c.AddState("JogBack", ShooterClips.JogBack);
        c.AddState("TurnAround", ShooterClips.TurnAround);
        c.AddState("Celebrate", ShooterClips.Celebrate);
        c.AddState("SadIdleBegin", ShooterClips.SadBegin);
        c.AddState("SadIdlaKick", ShooterClips.SadKick);
        c.AddState("SadIdleLoop", ShooterClips.SadLoop);
        c.AddState("Macarena", ShooterClips.Macarena);

        // A shot is taken from whatever the shooter is doing, so that a release never waits on a run or a turn to end.
        c.Transition(null, "PenaltyKick", 0.08f, new Condition("shoot"));
        c.Transition(null, "Idle", 0.2f, new Condition("reset"));
        c.Transition(null, "Celebrate", 0.25f, new Condition("celebrate"));
        c.Transition(null, "SadIdleBegin", 0.3f, new Condition("beSad"));
        c.Transition(null, "Run", 0.15f, new Condition("run"));
        c.Transition(null, "JogBack", 0.2f, new Condition("jogBack"));
        c.Transition(null, "TurnAround", 0.15f, new Condition("turnAround"));
        c.Transition(null, "Macarena", 0.2f, new Condition("macarena"));
        c.Transition("Run", "Idle", 0.2f, new Condition("run", ConditionMode.IfNot));
        c.Transition("JogBack", "Idle", 0.2f, new Condition("jogBack", ConditionMode.IfNot));
        c.ExitTransition("PenaltyKick", "Idle", 0.92f, 0.25f);
        c.ExitTransition("TurnAround", "Idle", 1, 0.15f);
        c.ExitTransition("Macarena", "Idle", 1, 0.3f);
        c.ExitTransition("SadIdleBegin", "SadIdlaKick", 1, 0.15f);
        c.ExitTransition("SadIdlaKick", "SadIdleLoop", 1, 0.3f);
        c.DefaultState = "Idle";
        return c;
    }

    private static AnimatorController BuildKeeper()
    {
        string[] flags = ["LeftJump", "RightJump", "StayDown", "StayNormal", "StayUp", "SidestepLeft", "SidestepRight", "Run"];
        var c = new AnimatorController("Keeper");
        foreach (var flag in flags)
            c.Parameter(flag, ParameterKind.Bool);
        c.Parameter("GetUpFromBack", ParameterKind.Float).Parameter("GetUpFromBelly", ParameterKind.Float);
        c.AddState("Ready", KeeperClips.Ready);
        c.AddState("LeftJump", KeeperClips.Dive("DiveLeft", towardsX: 1));
        c.AddState("RightJump", KeeperClips.Dive("DiveRight", towardsX: -1));
        c.AddState("StayDown", KeeperClips.Stay("CatchLow", armLift: 25, crouch: 45));
        c.AddState("StayNormal", KeeperClips.Stay("CatchChest", armLift: 80, crouch: 18));
        c.AddState("StayUp", KeeperClips.Stay("CatchHigh", armLift: 165, crouch: 0));
        c.AddState("SidestepLeft", KeeperClips.Sidestep("SidestepLeft", towardsX: -1));
        c.AddState("SidestepRight", KeeperClips.Sidestep("SidestepRight", towardsX: 1));
        c.AddState("Run", ShooterClips.Run);

        // The dives come first, so a dive wins over a side-step still switched on from the last save.
        foreach (var flag in flags)
            c.Transition(null, flag, flag.EndsWith("Jump", StringComparison.Ordinal) ? 0.08f : 0.15f, new Condition(flag));
        c.Transition(null, "Ready", 0.25f, [.. flags.Select(flag => new Condition(flag, ConditionMode.IfNot))]);
        c.DefaultState = "Ready";
        return c;
    }
}
