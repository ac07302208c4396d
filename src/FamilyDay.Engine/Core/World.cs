using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FamilyDay.Engine.Core;

/// <summary>
/// The running game: the object tree, the clock, the frame phases, routines, delayed calls, deferred destroys
/// and scene loads. One world runs at a time (<see cref="Current"/>); game code reaches it through the static facades.
/// </summary>
public sealed class World : IDisposable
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

    // ---- objects -------------------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        if (parent is null)
        {
            _roots.Add(obj);
            _building?.Add(obj);
        }
        else obj.SetParent(parent);
        return obj;
    }

    /// <summary>Finds an object by its path from the root ("House/Kitchen").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || !root.IsLive) continue;
            if (slash < 0) return root;
            if (root.Find(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Builds a scene or prefab: objects created inside <paramref name="build"/> wake only when it has finished,
    /// all creation steps in file order before any first frame. A failed build leaves nothing behind.
    /// </summary>
    public IReadOnlyList<SceneObject> Build(Action build)
    {
        if (_building is not null) throw new InvalidOperationException("A build is already running");
        var built = new List<SceneObject>();
        _building = built;
        try
        {
            build();
        }
        catch
        {
            foreach (var root in built) Discard(root);
            throw;
        }
        finally
        {
            _building = null;
        }
        foreach (var root in built)
            if (root.IsLive && root.ActiveInHierarchy) OnTreeActivated(root);
        return built;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void OnComponentAdded(Component c)
    {
        if (_building is not null && IsBeingBuilt(c.SceneObject)) return;
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    bool IsBeingBuilt(SceneObject obj) => _building!.Contains(obj.Root);

    internal void OnTreeActivated(SceneObject obj)
    {
        if (_building is not null && IsBeingBuilt(obj)) return;
        if (!obj.ActiveSelf) return;
        // Copies taken first: children a creation step adds have woken as they were made, and must not wake twice.
        var children = obj.Children.ToArray();
        foreach (var c in obj.Components.ToArray()) Wake(c);
        foreach (var child in children) OnTreeActivated(child);
    }

    internal void OnTreeDeactivated(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c.Awoken && c.Enabled && c.IsLive) Disable(c);
        foreach (var child in obj.Children)
            if (child.ActiveSelf) OnTreeDeactivated(child);
        foreach (var r in _routines)
            if (!r.IsDone && !r.Owner.SceneObject.ActiveInHierarchy) r.End();
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (enabled) Enable(c); else Disable(c);
    }

    void Wake(Component c)
    {
        if (!c.IsLive) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static c => c.Awake());
            if (!c.IsLive || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) Enable(c);
    }

    void Enable(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            ActiveList(t).Add(c);
        if (c is Behaviour b && !b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        Guard(c, static c => c.OnEnable());
    }

    void Disable(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            ActiveList(t).Remove(c);
        Guard(c, static c => c.OnDisable());
    }

    List<Component> ActiveList(Type t)
    {
        if (!_active.TryGetValue(t, out var list)) _active[t] = list = [];
        return list;
    }

    /// <summary>Components of a type (or derived) that are enabled on active objects, in the order they were enabled.</summary>
    public ActiveView<T> Active<T>() where T : Component => new(ActiveList(typeof(T)));

    // ---- destroy -------------------------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroying || !obj.IsLive) return;
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsLive && !_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    static void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        foreach (var child in obj.Children) MarkDestroying(child);
    }

    void DestroyNow(SceneObject obj)
    {
        if (!obj.IsLive) return;
        if (obj.ActiveInHierarchy) OnTreeDeactivated(obj);
        EndTree(obj);
        if (obj.Parent is { } parent) parent.DetachChild(obj);
        else _roots.Remove(obj);
    }

    void EndTree(SceneObject obj)
    {
        foreach (var child in obj.Children) EndTree(child);
        foreach (var c in obj.Components)
        {
            if (c.Awoken) Guard(c, static c => c.OnDestroy());
            c.IsLive = false;
        }
        obj.IsLive = false;
    }

    void DestroyComponentNow(Component c)
    {
        if (!c.IsLive) return;
        if (c.Awoken && c.Enabled && c.SceneObject.ActiveInHierarchy) Disable(c);
        if (c.Awoken) Guard(c, static c => c.OnDestroy());
        c.IsLive = false;
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Removes a tree that never woke (a failed build) without running any step.</summary>
    void Discard(SceneObject obj)
    {
        foreach (var child in obj.Children) Discard(child);
        foreach (var c in obj.Components) c.IsLive = false;
        obj.IsLive = false;
        _roots.Remove(obj);
    }

    // ---- systems -------------------------------------------------------------------------------------------

    /// <summary>The world's instance of an engine system, created on first use.</summary>
    public T System<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { World = this };
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        return created;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers a system made by the host (one that needs arguments).</summary>
    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    // ---- routines and delayed calls ------------------------------------------------------------------------

    internal Routine StartRoutine(Behaviour owner, IEnumerator steps, string name)
    {
        var routine = new Routine(owner, steps, name);
        if (!owner.IsLive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warn($"{owner}: routine {name} not started, the object is inactive");
            routine.End();
            return routine;
        }
        _routines.Add(routine);
        AdvanceGuarded(routine);
        return routine;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.End();
    }

    /// <summary>Routines still running (for tests and diagnostics).</summary>
    public int RunningRoutineCount => _routines.Count(r => !r.IsDone);

    void AdvanceGuarded(Routine r)
    {
        try
        {
            r.Advance(Clock);
        }
        catch (Exception e) when (e is not EngineFaultException)
        {
            r.End();
            Fault(e, $"{r.Owner} routine {r.Name}");
        }
    }

    internal void Schedule(Behaviour owner, string operation, float delay)
    {
        var method = DelayedCall.Find(owner.GetType(), operation);
        if (method is null)
        {
            Fault(new MissingMethodException(owner.GetType().Name, operation), $"{owner} delayed call");
            return;
        }
        _delayed.Add(new DelayedCall(owner, operation, method, Clock.Time + Math.Max(0, delay)));
    }

    internal void CancelSchedule(Behaviour owner, string? operation) =>
        _delayed.RemoveAll(d => d.Owner == owner && (operation is null || d.Operation == operation));

    internal bool IsScheduled(Behaviour owner, string operation) =>
        _delayed.Exists(d => d.Owner == owner && d.Operation == operation);

    // ---- frame ---------------------------------------------------------------------------------------------

    /// <summary>Work from another thread, run at the start of the next frame on the main thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>One whole frame: update, then the end of the frame (what a headless host does).</summary>
    public void Step(float realSeconds)
    {
        Update(realSeconds);
        EndFrame();
    }

    /// <summary>Everything of a frame before it is drawn.</summary>
    public void Update(float realSeconds)
    {
        Clock.Advance(realSeconds);
        while (_posted.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) when (e is not EngineFaultException) { Fault(e, "posted work"); }
        }

        RunPendingStarts();
        // By index: a system's hook may bring the first collider or widget, and with it a new system.
        for (int i = 0; i < _systems.Count; i++) _systems[i].EarlyUpdate();

        _fixedAccumulator += Clock.DeltaTime;
        for (int i = 0; i < MaxFixedStepsPerFrame && _fixedAccumulator + 1e-6f >= FixedStep; i++)
        {
            _fixedAccumulator -= FixedStep;
            for (int s = 0; s < _systems.Count; s++) _systems[s].FixedStep(FixedStep);
        }
        if (_fixedAccumulator > FixedStep) _fixedAccumulator = 0;

        RunPendingStarts();
        int count = SnapshotBehaviours();
        for (int i = 0; i < count; i++)
        {
            var b = _stepBuffer[i];
            if (b.IsActiveAndEnabled) Guard(b, static b => ((Behaviour)b).Update());
        }

        RunDelayedCalls();
        RunRoutines(endOfFrame: false);

        count = SnapshotBehaviours();
        for (int i = 0; i < count; i++)
        {
            var b = _stepBuffer[i];
            if (b.IsActiveAndEnabled) Guard(b, static b => ((Behaviour)b).LateUpdate());
        }
        Array.Clear(_stepBuffer, 0, count);
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate();
    }

    /// <summary>After drawing: end-of-frame waits, destroys, a requested scene load, saving.</summary>
    public void EndFrame()
    {
        RunRoutines(endOfFrame: true);
        FlushDestroys();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            LoadSceneNow(next);
        }
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
        Input.EndFrame();
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (!b.IsLive) { _pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            b.Started = true;
            Guard(b, static b => ((Behaviour)b).Start());
        }
        _pendingStart.RemoveAll(static b => !b.IsLive || b.Started);
    }

    int SnapshotBehaviours()
    {
        var list = ActiveList(typeof(Behaviour));
        if (_stepBuffer.Length < list.Count) _stepBuffer = new Behaviour[list.Count * 2];
        for (int i = 0; i < list.Count; i++) _stepBuffer[i] = (Behaviour)list[i];
        return list.Count;
    }

    void RunDelayedCalls()
    {
        int count = _delayed.Count;
        for (int i = 0; i < count && i < _delayed.Count; i++)
        {
            var call = _delayed[i];
            if (!call.Owner.IsLive) { _delayed.RemoveAt(i--); count--; continue; }
            if (Clock.Time + GameClock.Epsilon < call.Due) continue;
            _delayed.RemoveAt(i--);
            count--;
            try { call.Method.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) when (e.InnerException is not EngineFaultException)
            {
                Fault(e.InnerException ?? e, $"{call.Owner} delayed call {call.Operation}");
            }
        }
    }

    void RunRoutines(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (!r.Owner.IsLive || !r.Owner.SceneObject.ActiveInHierarchy) { r.End(); continue; }
            if (r.WaitsForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && r.LastStepFrame == Clock.FrameCount) continue;
            bool ready;
            try { ready = r.IsReady(Clock); }
            catch (Exception e) when (e is not EngineFaultException)
            {
                r.End();
                Fault(e, $"{r.Owner} routine {r.Name} wait condition");
                continue;
            }
            if (ready) AdvanceGuarded(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    void FlushDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_routines.Count > 0) _routines.RemoveAll(static r => r.IsDone || !r.Owner.IsLive);
        if (_delayed.Count > 0) _delayed.RemoveAll(static d => !d.Owner.IsLive);
    }

    // ---- scenes --------------------------------------------------------------------------------------------

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Replaces the current scene now: every object not kept through loads ends, then the new scene is built.</summary>
    public void LoadSceneNow(string name)
    {
        if (_sceneSource is null) throw new InvalidOperationException("This world has no scene source");
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesLoads) DestroyNow(root);
        _destroyQueue.Clear();
        _routines.RemoveAll(static r => r.IsDone || !r.Owner.IsLive);
        _delayed.RemoveAll(static d => !d.Owner.IsLive);
        foreach (var s in _systems) s.SceneUnloaded();
        ActiveSceneName = name;
        _sceneSource.Build(name, this);
    }

    // ---- trigger contacts ----------------------------------------------------------------------------------

    /// <summary>One trigger contact: the body's behaviours hear of the volume, the volume's behaviours of the body.</summary>
    internal void DeliverTrigger(SceneObject body, SceneObject volume, bool entered)
    {
        NotifyTrigger(body, volume, entered);
        NotifyTrigger(volume, body, entered);
    }

    void NotifyTrigger(SceneObject target, SceneObject other, bool entered)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                if (entered) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (e is not EngineFaultException) { Fault(e, b.ToString()); }
        }
    }

    // ---- faults --------------------------------------------------------------------------------------------

    void Guard(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) when (e is not EngineFaultException) { Fault(e, c.ToString()); }
    }

    /// <summary>Logs a fault of game code once; in <see cref="FaultMode.Throw"/> it ends the frame instead.</summary>
    public void Fault(Exception e, string where)
    {
        string text = $"{where}: {e.GetType().Name}: {e.Message}";
        if (_loggedFaults.Add(text)) Log.Error(text);
        if (FaultMode == FaultMode.Throw) throw new EngineFaultException(text, e);
    }

    public void Dispose()
    {
        foreach (var root in _roots.ToArray()) DestroyNow(root);
        _routines.Clear();
        _delayed.Clear();
        if (_current == this) _current = null;
    }

    readonly record struct DelayedCall(Behaviour Owner, string Operation, MethodInfo Method, double Due)
    {
        static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

        public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
    }
}
