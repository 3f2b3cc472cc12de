namespace Game.Characters.Model;

/// <summary>
/// The bone names of the character rig, which the clips pose. Left is −X (the character faces +Z).
/// Hips carries the whole body; Torso, LeftLeg and RightLeg hang from it; Head and the arms from Torso; each shin from its leg.
/// </summary>
public static class CharacterBones
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string Hair = "Hair";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string LeftShin = "LeftShin";
    public const string RightShin = "RightShin";

    /// <summary>The height of the hip joint above the feet, in units (the rig stands 1.8 tall).</summary>
    public const float HipHeight = 0.8f;
}
