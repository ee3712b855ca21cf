using FeastHall.Engine.Core;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Labels;

namespace FeastHall.Game.Gameplay;

/// <summary>Puts the hall's behaviours on the nodes a freshly built hall scene provides.</summary>
public static class HallBehaviours
{
    /// <summary>True for the names of the world scenes ("S" and the world number).</summary>
    public static bool IsHall(string sceneName) =>
        sceneName.Length > 1 && sceneName[0] == 'S' && sceneName != "S0" && int.TryParse(sceneName.AsSpan(1), out _);

    /// <summary>Adds the camera rig, the camera and the world-label canvas.</summary>
    public static void Attach(Node sceneRoot)
    {
        sceneRoot.FindRequired("CameraRoot").AddComponent<CameraRoot>();
        sceneRoot.FindRequired("CameraRoot/Main Camera").AddComponent<CameraControl>();
        sceneRoot.FindRequired("WorldCanvas").AddComponent<WorldCanvas>();
    }
}
