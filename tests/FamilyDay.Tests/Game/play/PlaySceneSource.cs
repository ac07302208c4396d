/*
 * Assembles the scene that the level-play tests load through ISceneSource: Build makes the
 * gameplay objects for the name KoGamePlay and a single bare object for any other name.
 * BuildGameplay creates the managers first, then binds their fields in turn as it makes the car,
 * father, levels, panels, guidance and dialogue. The small helpers create numbered arrays, UI
 * layers and labels. The starting active flags matter, because tests check which objects have been
 * switched on or off.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

/// <summary>
/// A small gameplay scene built in code with every field of the level-play behaviours bound, and an empty menu scene.
/// Markers stand at distinct places so placements can be told apart.
/// </summary>
public sealed class PlaySceneSource : ISceneSource
{
    public void Build(string sceneName, World world)
    {
        // Any name but KoGamePlay gives one object called after the scene, which is enough for
        // tests that only check that the menu was reached.
        if (sceneName == "KoGamePlay") world.Build(() => BuildGameplay(world));
        else world.Build(() => world.CreateObject(sceneName));
    }

    static void BuildGameplay(World w)
    {
        var managers = w.CreateObject("Managers");
        var game = managers.AddComponent<KoGameManager>();
        var ui = managers.AddComponent<KoPlayUI>();

        game.KoGameMap = w.CreateObject("Map", active: false);
        var car = w.CreateObject("Car");
        car.AddComponent<VehicleController>();
        // A kinematic body is not driven by gravity or contact forces, so the car needs no ground,
        // and this scene has none.
        car.AddComponent<Body>().IsKinematic = true;
        game.KoVehicle = car;
        game.KoVehicleCamera = w.CreateObject("CarCamera");
        game.KoVehicleCamera.AddComponent<Camera>();
        // Driving and foot controls get layers of their own beside Hud, so either can be switched
        // off while the panels and the clock stay.
        game.KoVehicleCanvas = Layer(w, "DrivingControls");
        game.KoVehiclePosition = Markers(w, "CarMarker", 9, 100);
        game.KoFather = Objects(w, "Father", 8, active: false);
        game.KoFatherCamera = Objects(w, "FatherCamera", 8, active: false);
        foreach (var camera in game.KoFatherCamera) camera.AddComponent<Camera>();
        game.KoFatherCanvas = Layer(w, "FootControls");
        game.KoFatherPosition = Markers(w, "FatherMarker", 10, 200);
        // Index i holds level i + 1, so Level0 belongs to level 1. The roots all start active and
        // stand at the top of the scene.
        game.KoLevels = Objects(w, "Level", 10, active: true);
        game.KoL3BasketInHand = Objects(w, "Basket", 8, active: false);
        // The opening of level 4 starts hidden, while those of levels 5 and 10 start active; the
        // ending scenes and the serving scene start hidden.
        game.KoL4CutScene = w.CreateObject("L4Opening", active: false);
        game.KoL5CutScene = w.CreateObject("L5Opening");
        game.KoL10CutScene = w.CreateObject("L10Opening");
        game.KoL5EndCutScene = w.CreateObject("L5Ending", active: false);
        game.KoL6EndCutScene = w.CreateObject("L6Ending", active: false);
        game.KoL4FatherServeScene = w.CreateObject("L4Serving", active: false);
        game.KoL4FatherServeScene.AddComponent<Level04EndCutScene>();
        game.KoFatherTextureOld = new Texture { Name = "Old" };
        game.KoFatherTextureNew = new Texture { Name = "New" };
        game.m_Renderer = new Material { Name = "Body" };

        var hud = Layer(w, "Hud");
        game.KoFadeScreen = w.CreateObject("Fade", hud, active: false);
        game.KoLoadingPanel = w.CreateObject("Loading", hud, active: false);
        game.KoLevelComplete = w.CreateObject("Complete", hud, active: false);
        // The result labels are children of their panels, so they show and hide with them.
        game.KoLCScoreText = LabelObject(w, "Score", game.KoLevelComplete);
        game.KoLCTotalCoinsText = LabelObject(w, "Coins", game.KoLevelComplete);
        game.KoLevelFail = w.CreateObject("Fail", hud, active: false);
        game.KoLFTotalCoinsText = LabelObject(w, "FailCoins", game.KoLevelFail);
        game.KoWatchVideoPopUp = w.CreateObject("TimeOut", hud, active: false);
        // The instruction panel and the mini instruction start active, unlike the loading, result,
        // time-out and pause panels.
        game.KoInstructionPanel = w.CreateObject("Instruction", hud);
        game.KoInstructionText = LabelObject(w, "Text", game.KoInstructionPanel).GetComponent<Label>();
        game.KoOkButton = w.CreateObject("Ok", game.KoInstructionPanel);
        game.KoMiniInstruction = w.CreateObject("Mini", hud);
        game.KoMiniInstructionText = LabelObject(w, "Text", game.KoMiniInstruction).GetComponent<Label>();
        game.KoLevelTimeText = LabelObject(w, "Clock", hud).GetComponent<Label>();
        ui.KoPausePanel = w.CreateObject("Pause", hud, active: false);

        var guidance = w.CreateObject("Guidance").AddComponent<KoGuidanceArrow>();
        guidance.KoArrow = w.CreateObject("Arrow", guidance.SceneObject);
        // The arrow belongs to the guidance object in the world, but the edge marker is an Image
        // and so hangs under the Hud layer.
        guidance.KoEdgeMarker = w.CreateObject("EdgeMarker", hud);
        var marker = guidance.KoEdgeMarker.AddComponent<Image>();
        // Offsets of 20 to each side of the anchor make the marker 40 by 40, centred on it.
        marker.OffsetMin = new Vector2(-20, -20);
        marker.OffsetMax = new Vector2(20, 20);

        var box = w.CreateObject("DialogueBox", hud, active: false);
        game.dialougeBox = box;
        var dialogue = box.AddComponent<KoDialougeBoxManager>();
        dialogue.nextBtn = w.CreateObject("Next", box);
        dialogue.okBtn = w.CreateObject("Ok", box);
        dialogue.KoDialougeText = LabelObject(w, "Text", box).GetComponent<Label>();
        // The sleeping children start visible and the awake ones hidden, so a swap between the
        // pairs can be seen.
        dialogue.KoLevel1SleepBoy = w.CreateObject("SleepBoy");
        dialogue.KoLevel1SleepGirl = w.CreateObject("SleepGirl");
        dialogue.KoLevel1AwakeBoy = w.CreateObject("AwakeBoy", active: false);
        dialogue.KoLevel1AwakeGirl = w.CreateObject("AwakeGirl", active: false);
    }

    static SceneObject Layer(World w, string name)
    {
        var obj = w.CreateObject(name);
        obj.AddComponent<UiLayer>();
        return obj;
    }

    static SceneObject LabelObject(World w, string name, SceneObject parent)
    {
        var obj = w.CreateObject(name, parent);
        obj.AddComponent<Label>();
        return obj;
    }

    /// <summary>
    /// ToArray runs the query once. Left lazy, each pass over the result would create the objects
    /// again.
    /// </summary>
    static SceneObject[] Objects(World w, string name, int count, bool active) =>
        Enumerable.Range(0, count).Select(i => w.CreateObject($"{name}{i}", active: active)).ToArray();

    static SceneObject[] Markers(World w, string name, int count, float x) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var marker = w.CreateObject($"{name}{i}");
            // Both position and heading depend on the index: CarMarker3 stands at (103, 0, 9)
            // turned 30 degrees. Cars take x from 100 to 108 and fathers from 200 to 209, so the
            // two sets never share a place.
            marker.Transform.Position = new Vector3(x + i, 0, 3 * i);
            marker.Transform.LocalEulerDegrees = new Vector3(0, 10 * i, 0);
            return marker;
        }).ToArray();
}
