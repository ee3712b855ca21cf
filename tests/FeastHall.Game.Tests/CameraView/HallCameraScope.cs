/*
 * Builds the live hall that the camera tests share. The save is put in place first, then the
 * scenes are registered and S1 loaded, then the components are added to nodes found by path, and
 * one step runs them before a derived constructor begins.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Labels;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.CameraView;

/// <summary>A hall scene "S1" with its camera rig, game camera and world-label canvas live, over a fresh save.</summary>
public abstract class HallCameraScope : SaveStateScope
{
    protected HallCameraScope()
    {
        var data = new PlayerData();
        data.InitDefault();
        // This is static state that the camera writes the best height into, so it is set before
        // any camera component exists. The model wraps the same data object.
        DataContral.playerData = data;
        DataContral.Player = new PlayerModel(data);
        HallScenes.Register(Host.World);
        Host.World.Scenes.Load("S1");
        Scene = Host.World.SceneRoot;
        Root = Scene.FindRequired("CameraRoot").AddComponent<CameraRoot>();
        Control = Scene.FindRequired("CameraRoot/Main Camera").AddComponent<CameraControl>();
        Canvas = Scene.FindRequired("WorldCanvas").AddComponent<WorldCanvas>();
        Host.Step();
    }

    protected Node Scene { get; }

    protected CameraRoot Root { get; }

    protected CameraControl Control { get; }

    protected WorldCanvas Canvas { get; }

    /// <summary>
    /// Swipes turn the root and the camera follows as its child, so the turn is read from the root,
    /// in degrees.
    /// </summary>
    protected float Yaw => FeastHall.Engine.Mathematics.Rotations.ToEulerDegrees(Root.Node.LocalRotation).Y;

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
