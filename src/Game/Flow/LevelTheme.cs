/*
 * Carries data only: Level.SetTheme puts the floor materials on its renderers, then passes the
 * theme to the finish line and the water.
 */
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>The materials and outline colour of one of the four visual themes.</summary>
public class LevelTheme : Component
{
    public enum ThemeType
    {
        Grass = 0,
        Beach = 1,
        Lava = 2,
        Ice = 3,
    }

    public ThemeType themeType;
    /// <summary>
    /// Null leaves the water plane with the material it already has.
    /// </summary>
    public Material? waterMat;
    public Material? finishLineCheckeredFlagMat;
    public Material? finishLineDoorPillarMat;
    public Material? finishLineDoorMat;
    public Material? finishLineTopFloorMat;
    public Material? finishLineWallMat;
    /// <summary>
    /// Null here, as for the other three floor materials, leaves those renderers unchanged.
    /// </summary>
    public Material? floorBaseMat;
    public Material? floorSnowMat;
    public Material? floorSnowx2Mat;
    public Material? floorTopExposedMat;
    public Material? spiralArtObjMat;
    public Material? spiralDirtMat;
    public Material? spiralGrassMat;
    public Color spiralOutlineColor = Color.Black;
}
