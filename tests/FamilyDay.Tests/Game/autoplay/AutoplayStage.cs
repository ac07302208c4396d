using System.Numerics;
using FamilyDay.Actors;
using FamilyDay.Autoplay;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Autoplay;

/// <summary>
/// Level 7 on the small code-built gameplay scene, made playable: a floor, the father with his walking controller and
/// contact rules, the car with its driving controller and contact rules, pressable OK and NEXT buttons, and the
/// level's three goals: the car beside the father, the hospital straight ahead of the car, the pharmacy beside it.
/// </summary>
public sealed class AutoplayStage : IDisposable
{
    public readonly PlayWorld P = new(new PlaySceneSource());

    public static readonly Vector3 FatherStart = new(-3, 0, 0);
    public static readonly Vector3 CarStart = new(3, 0, 0);
    public static readonly Vector3 Hospital = new(3, 0, 40);
    public static readonly Vector3 Pharmacy = new(-2, 0, 48);

    public KoGameManager Game => P.Game;
    public World World => P.World;

    public AutoplayStage()
    {
        P.AdsOff();
        P.Start(7, beforeSetUp: Wire);
    }

    /// <summary>Steps the world with the player at the controls until it is done or the seconds run out.</summary>
    public void Play(AutoPlayer player, double seconds)
    {
        for (int frame = 0; frame < seconds * 60 && !player.IsDone; frame++)
        {
            player.Play(World);
            P.Frames(1);
        }
    }

    void Wire(KoGameManager game)
    {
        var w = P.World;
        var floor = w.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

        var level = game.KoLevels[6];
        // Beside the driver's door, clear of the car's own body.
        Goal(level, "CarSit", "Checkpoint", CarStart - new Vector3(2.4f, 0, 0));
        game.KoL7HospitalCheckPoint = Goal(level, "Hospital", "Checkpoint", Hospital, lit: false);
        game.KoL7PharmacyCheckPoint = Goal(level, "Pharmacy", "Action", Pharmacy, lit: false);
        game.KoL7FatherPosition02 = Marker(w, "PharmacyDoor", Pharmacy - new Vector3(0, 0, 8));
        game.KoFatherPosition[6].Transform.Position = FatherStart;
        game.KoVehiclePosition[5].Transform.Position = CarStart;
        game.KoVehiclePosition[5].Transform.LocalEulerDegrees = Vector3.Zero;

        var ui = w.Active<KoPlayUI>()[0];
        var ok = game.KoOkButton!.AddComponent<Button>();
        ok.Rect = [560, 560, 160, 64];
        ok.OnClick.Add(ui.KoPressOkButton);
        var next = w.CreateObject("Next", game.KoLevelComplete).AddComponent<Button>();
        next.Rect = [700, 500, 200, 64];
        next.OnClick.Add(ui.NextButtonPress);
        w.CreateObject("Caption", next.SceneObject).AddComponent<Label>().Text = "NEXT";

        var figure = game.KoFather[0];
        var walker = figure.AddComponent<CharacterController>();
        walker.View = game.KoFatherCamera[0];
        walker.Controls = game.KoFatherCanvas!.AddComponent<ControlInput>();
        figure.AddComponent<Body>();
        figure.AddComponent<KoFather>();

        var car = game.KoVehicle!;
        car.GetComponent<VehicleController>()!.Controls = game.KoVehicleCanvas!.AddComponent<ControlInput>();
        car.AddComponent<KoVehicle>().KoFather = figure;
    }

    static SceneObject Goal(SceneObject level, string name, string tag, Vector3 at, bool lit = true)
    {
        var volume = level.World.CreateObject(name, level, lit);
        volume.Tag = tag;
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.4f, 2.5f, 1.4f);
        box.Center = new Vector3(0, 1.25f, 0);
        return volume;
    }

    static SceneObject Marker(World w, string name, Vector3 at)
    {
        var marker = w.CreateObject(name);
        marker.Transform.Position = at;
        return marker;
    }

    public void Dispose() => P.Dispose();
}
