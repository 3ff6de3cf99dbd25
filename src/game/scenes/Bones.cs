namespace Tirello.Game.Scenes;

/// <summary>The names of a figure's joints, which the animator finds them by and clips are keyed on.</summary>
public static class Bones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm.L";
    public const string LowerArmLeft = "LowerArm.L";
    public const string HandLeft = "Hand.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string LowerArmRight = "LowerArm.R";
    public const string HandRight = "Hand.R";
    public const string UpperLegLeft = "UpperLeg.L";
    public const string LowerLegLeft = "LowerLeg.L";
    public const string FootLeft = "Foot.L";
    public const string UpperLegRight = "UpperLeg.R";
    public const string LowerLegRight = "LowerLeg.R";
    public const string FootRight = "Foot.R";

    /// <summary>Points that ride on the bones: where a hat sits, where a held ball rests, the kicking boot.</summary>
    public const string HatAnchor = "HatAnchor";
    public const string PalmLeft = "Palm.L";
    public const string PalmRight = "Palm.R";
    public const string Toe = "Toe.R";
}
