using System.Collections.Concurrent;

namespace FamilyDay.Engine.Core;

/// <summary>
/// The running game: the object tree, the clock, the frame phases, routines, delayed calls, deferred destroys
/// and scene loads. One world runs at a time (<see cref="Current"/>); game code reaches it through the static facades.
/// </summary>
public sealed partial class World : IDisposable
{
    /// <summary>Physics runs in steps of this many game seconds.</summary>
    public const float FixedStep = 1f / 60f;

    const int MaxFixedStepsPerFrame = 6;

    static World? _current;

    readonly List<SceneObject> _roots = [];
    readonly Dictionary<Type, List<Component>> _active = [];
    readonly List<Behaviour> _pendingStart = [];
    readonly List<Routine> _routines = [];
    readonly List<DelayedCall> _delayed = [];
    readonly List<SceneObject> _destroyQueue = [];
    readonly List<Component> _componentDestroyQueue = [];
    readonly List<WorldSystem> _systems = [];
    readonly Dictionary<Type, WorldSystem> _systemsByType = [];
    readonly ConcurrentQueue<Action> _posted = new();
    readonly HashSet<string> _loggedFaults = [];
    readonly ISceneSource? _sceneSource;
    Behaviour[] _stepBuffer = new Behaviour[64];
    List<SceneObject>? _building;
    string? _pendingScene;
    float _fixedAccumulator;

    public World(ISceneSource? sceneSource = null, FaultMode faultMode = FaultMode.LogAndContinue)
    {
        _sceneSource = sceneSource;
        FaultMode = faultMode;
        _current = this;
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running");

    public static bool HasCurrent => _current is not null;

    public GameClock Clock { get; } = new();

    /// <summary>This frame's input, filled by the host before <see cref="Update"/>.</summary>
    public Platform.InputState Input { get; } = new();
    public FaultMode FaultMode { get; set; }
    public string ActiveSceneName { get; private set; } = "";
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Faults logged so far (each distinct one once).</summary>
    public IReadOnlyCollection<string> Faults => _loggedFaults;

    public void Dispose()
    {
        foreach (var root in _roots.ToArray()) DestroyNow(root);
        _routines.Clear();
        _delayed.Clear();
        if (_current == this) _current = null;
    }
}
