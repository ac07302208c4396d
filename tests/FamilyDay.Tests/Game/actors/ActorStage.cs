using System.Numerics;
using FamilyDay.Actors;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Actors;

/// <summary>
/// The small code-built gameplay scene with the mission actors on it: a father with a body and <see cref="KoFather"/>,
/// the car with <see cref="KoVehicle"/>, door leaves, walking kids, and a stand-in object for every scene object of the
/// game manager that the actors switch. Contacts are real: a test puts a trigger volume where the father or the car
/// stands and the next frame's physics reports it.
/// </summary>
public sealed class ActorStage : IDisposable
{
    /// <summary>These stand-ins start active, since the actors take them away; every other one starts inactive.</summary>
    static readonly HashSet<string> StartActive =
    [
        nameof(KoGameManager.KoWalletOnTable), nameof(KoGameManager.KoMoblieOnTable), nameof(KoGameManager.KoKeyOnTableOnTable),
        nameof(KoGameManager.KoL3BasketOnTable), nameof(KoGameManager.KoL5kid01), nameof(KoGameManager.KoL5kid02),
    ];

    public readonly PlayWorld P = new(new PlaySceneSource());

    public KoGameManager Game => P.Game;
    public KoFather Father { get; private set; } = null!;
    public KoVehicle Car { get; private set; } = null!;
    public SceneObject FatherObject => Father.SceneObject;
    public SceneObject CarObject => Car.SceneObject;

    /// <summary>Plays a level; the father stands under a parent that is moved and turned, so local and world poses differ.</summary>
    public ActorStage Start(int level, int father = 0)
    {
        P.Start(level, father, Wire);
        return this;
    }

    void Wire(KoGameManager game)
    {
        var w = P.World;
        game.KoL10CutScene01 = w.CreateObject("KoL10CutScene01", game.KoL10CutScene);
        game.KoL10kid01 = Kid(w, "Kid01", new Vector3(300, 0, 0));
        game.KoL10kid02 = Kid(w, "Kid02", new Vector3(310, 0, 0));
        int markers = 0;
        foreach (var field in typeof(KoGameManager).GetFields())
        {
            if (field.FieldType != typeof(SceneObject) || field.GetValue(game) is not null) continue;
            var stand = w.CreateObject(field.Name, active: StartActive.Contains(field.Name));
            if (field.Name.Contains("Pos", StringComparison.Ordinal))
            {
                stand.Transform.Position = new Vector3(-100 - 6 * markers, 0, 7 + markers);
                stand.Transform.LocalEulerDegrees = new Vector3(0, 20 + 15 * markers++, 0);
            }
            field.SetValue(game, stand);
        }

        var rig = w.CreateObject("FatherRig");
        rig.Transform.Position = new Vector3(-40, 0, -60);
        rig.Transform.LocalEulerDegrees = new Vector3(0, 90, 0);
        var father = w.CreateObject("Father", rig);
        father.AddComponent<Body>();
        father.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        Father = father.AddComponent<KoFather>();
        Father.KoPurchasePopUp = w.CreateObject("PurchasePopUp", active: false);
        Father.KoMarketMainLeftDoor = Door(w, "MarketLeft");
        Father.KoMarketRightLeftDoor = Door(w, "MarketRight");
        Father.KoCashLeftLeftDoor = Door(w, "CashLeft");
        Father.KoCashRightLeftDoor = Door(w, "CashRight");
        Father.KoHosueMainLeftDoor = Door(w, "GateLeft");
        Father.KoHosueMainRightDoor = Door(w, "GateRight");

        Car = game.KoVehicle!.AddComponent<KoVehicle>();
        Car.KoFather = father;
        Car.KoFeulBar = w.CreateObject("FuelBar", active: false);
        Car.KoFeulBtn = w.CreateObject("FuelButton", active: false);
        Car.KoRefillImage = w.CreateObject("FuelFill", Car.KoFeulBar);
        Car.KoRefillImage.AddComponent<Image>().FillAmount = 0;
        Car.KoHosueMainLeftDoor = Father.KoHosueMainLeftDoor;
        Car.KoHosueMainRightDoor = Father.KoHosueMainRightDoor;
    }

    static SceneObject Door(World w, string name)
    {
        var door = w.CreateObject(name);
        door.AddComponent<Animator>();
        return door;
    }

    static SceneObject Kid(World w, string name, Vector3 at)
    {
        var kid = w.CreateObject(name);
        kid.Transform.Position = at;
        kid.AddComponent<Animator>();
        var walk = kid.AddComponent<KoKidsWalk>();
        walk.Enabled = false;
        walk.speed = 1;
        var waypoint = w.CreateObject(name + "Gate");
        waypoint.Transform.Position = at + new Vector3(0, 0, 10);
        walk.path = [waypoint];
        return kid;
    }

    /// <summary>A trigger volume where the father (or the car) stands, reported on the frame this steps.</summary>
    public SceneObject Touch(string tag, string name = "Volume", SceneObject? who = null, bool doorController = false)
    {
        var volume = P.World.CreateObject(name);
        volume.Tag = tag;
        volume.Transform.Position = (who ?? FatherObject).Transform.Position;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 3, 1);
        box.IsTrigger = true;
        if (doorController) volume.AddComponent<Animator>();
        P.Frames(1);
        return volume;
    }

    /// <summary>The volume moves away from whoever stood in it; the next frame reports the leave.</summary>
    public static void Leave(SceneObject volume) => volume.Transform.Position += new Vector3(0, 1000, 0);

    /// <summary>The volume comes back to the father (or the car); the next frame reports a new contact.</summary>
    public void Reenter(SceneObject volume, SceneObject? who = null) =>
        volume.Transform.Position = (who ?? FatherObject).Transform.Position;

    /// <summary>The car is being driven: the level's opening is over and the hand-over to the car has run its two seconds.</summary>
    public void Drive()
    {
        P.Seconds(6);
        Game.KoChangeFatherToVehicleControl();
        P.Seconds(2);
    }

    public static bool IsOpen(SceneObject door) => door.GetComponent<Animator>()!.GetBool(DoorAnimator.Parameter);

    public int CheckpointSounds => P.Plays("checkpoint");

    /// <summary>The text the mini-instruction strip is typing.</summary>
    public string Typing => Game.KoMiniLevelStr ?? "";

    /// <summary>The level-complete sequence has begun: levels 5 and 6 open it with their closing cut-scene, the others with the loading panel.</summary>
    public bool Completed => Game.KoL5EndCutScene!.ActiveSelf || Game.KoL6EndCutScene!.ActiveSelf || Game.KoLoadingPanel!.ActiveSelf;

    /// <summary>The level-fail sequence has begun.</summary>
    public bool Failed => P.Plays("loss") > 0;

    /// <summary>A hand-over between father and car has begun: the fade covers the switch.</summary>
    public bool Fading => Game.KoFadeScreen!.ActiveSelf;

    public void Dispose() => P.Dispose();
}
