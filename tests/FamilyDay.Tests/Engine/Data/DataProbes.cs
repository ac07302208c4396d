/*
 * Gives the scene tests components whose state shows what the loader did. BindProbe has a member
 * for each kind of value that can be bound, OperationProbe records the calls made through a
 * button, RefusingProbe throws while a value is being set, and ReloadProbe counts the frames its
 * routine lives through.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Data;

// Components that the scene fixtures of these tests name; each has a name no other class in the test assembly uses.

public enum ProbeMood { Calm, Busy }

public sealed class BindProbe : Behaviour
{
    /// <summary>
    /// Static, so it outlasts the worlds that fill it; a test that reads it must clear it first.
    /// </summary>
    public static readonly List<string> Woken = [];

    public int Count;
    public float Speed;
    public double Precise;
    public bool Flag;
    public string Text = "";
    public ProbeMood Mood;
    public Color Tint;
    public Color Glass;
    public Vector2 Size;
    public Vector3 Offset;
    /// <summary>
    /// Starts at 5 so that a null from the scene file makes a visible difference.
    /// </summary>
    public int? Maybe = 5;
    public Texture? Picture;
    public Material? Paint;
    public SceneObject? Other;
    public BindProbe? Partner;
    public Label? Caption;
    public int[] Steps = [];
    public List<SceneObject> Stops = [];
    public Button[] Buttons = [];

    /// <summary>
    /// A property among fields, so that binding through a setter is covered as well.
    /// </summary>
    public string Title { get; set; } = "";

    protected internal override void Awake() => Woken.Add(SceneObject.Path);
}

public sealed class OperationProbe : Behaviour
{
    public readonly List<string> Calls = [];

    public void Ping() => Calls.Add("Ping");
    public void PickLevel(int level) => Calls.Add($"PickLevel {level}");
    public void SetVolume(float volume) => Calls.Add($"SetVolume {volume}");
    public void Say(string text) => Calls.Add($"Say {text}");
}

/// <summary>A setter that refuses a value: the failure only shows while the scene is being built.</summary>
public sealed class RefusingProbe : Component
{
    public string Word
    {
        // The getter does not give back what was set; the type serves only for its setter, which
        // lets every value but "refuse" through.
        get => "";
        set { if (value == "refuse") throw new InvalidOperationException("refused"); }
    }
}

public sealed class ReloadProbe : Behaviour
{
    public bool Survive;
    public int Ticks;

    protected internal override void Start()
    {
        // Start runs in the first frame, so the object is kept only if a frame passes between its
        // own load and the next one.
        if (Survive) SceneObject.KeepThroughLoads();
        StartRoutine(Tick());
    }

    /// <summary>
    /// Adds one tick when it starts and one each frame after that, so a count that stands still
    /// means the routine has ended.
    /// </summary>
    System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }
}
