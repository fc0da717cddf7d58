namespace Cragmoor.Game.StagePlay;

/// <summary>
/// Names of the scene objects and templates that code finds by name. The scene and template files
/// in content/ carry the same names; renaming one there means renaming it here.
/// </summary>
public static class SceneObjectNames
{
    /// <summary>The play scenes' stage controller.</summary>
    public const string StageController = "StageController";

    /// <summary>The avatar's shield bubble.</summary>
    public const string ShieldBubble = "FairyImage";

    /// <summary>The fairy the player steers (the play scenes' avatar).</summary>
    public const string Avatar = "Avatar";

    /// <summary>The avatar's upright picture, a child of the avatar.</summary>
    public const string AvatarPicture = Avatar + "/Picture";

    /// <summary>The object every element ball is parented to.</summary>
    public const string ElementBalls = "ElementBalls";

    /// <summary>The fever's caption on the canvas.</summary>
    public const string FeverCaption = "FeverCaption";

    /// <summary>The background picture's template; the camera is fitted to it.</summary>
    public const string Background = "Background";

    public const string FireMonster = "FireMonster";
    public const string WaterMonster = "WaterMonster";
    public const string FireSwinger = "FireSwinger";
    public const string WaterSwinger = "WaterSwinger";
    public const string FireGiant = "FireGiant";
    public const string WaterGiant = "WaterGiant";
    public const string FireShooter = "FireShooter";
    public const string WaterShooter = "WaterShooter";
    public const string Chaser = "Chaser";

    /// <summary>A spawned giant's name: the engine names a copy after its template plus "(Clone)".</summary>
    public const string FireGiantCopy = FireGiant + CopySuffix;
    public const string WaterGiantCopy = WaterGiant + CopySuffix;

    const string CopySuffix = "(Clone)";
}
