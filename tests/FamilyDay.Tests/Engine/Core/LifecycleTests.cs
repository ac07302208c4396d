/*
 * Pins down the order and lifetime rules of the world's frame loop: waking, starting, updating,
 * routines, delayed calls, faults and destruction. Each test sets up a few objects in a TestWorld,
 * advances it with Step or RunSeconds, and reads what the small behaviours nested here recorded.
 * Probe writes to the static Calls list, shared by the whole class, while Waiter keeps a log for
 * each instance. The frame counts rely on sixty steps making one second of game time.
 */
using System.Collections;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Engine.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld _t = new();
    static readonly List<string> Calls = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so clearing here keeps the static list from
    /// carrying calls over from the test before.
    /// </summary>
    public LifecycleTests() => Calls.Clear();
    public void Dispose() => _t.Dispose();

    sealed class Probe : Behaviour
    {
        protected internal override void Awake() => Calls.Add($"{SceneObject.Name}.Awake");
        protected internal override void Start() => Calls.Add($"{SceneObject.Name}.Start");
        protected internal override void Update() => Calls.Add($"{SceneObject.Name}.Update");
    }

    [Fact]
    public void Built_objects_all_wake_before_any_first_frame_and_late_activation_wakes_then()
    {
        SceneObject late = null!;
        _t.World.Build(() =>
        {
            _t.World.CreateObject("A").AddComponent<Probe>();
            _t.World.CreateObject("B").AddComponent<Probe>();
            // An inactive object must not wake with the others, even though its component is added
            // inside the same Build.
            late = _t.World.CreateObject("Late", active: false);
            late.AddComponent<Probe>();
        });
        // Both objects are awake when Build returns, before any frame has run.
        Assert.Equal(["A.Awake", "B.Awake"], Calls);

        _t.Step();
        // Start runs for both objects before either gets its first Update; it is not Start and
        // Update object by object.
        Assert.Equal(["A.Awake", "B.Awake", "A.Start", "B.Start", "A.Update", "B.Update"], Calls);

        Calls.Clear();
        late.SetActive(true);
        // Activation wakes the object at once, inside SetActive, without waiting for a frame.
        Assert.Equal(["Late.Awake"], Calls);
        _t.Step();
        // The late object's Start comes ahead of the updates of the older objects, while its own
        // Update takes its place after theirs.
        Assert.Equal(["Late.Awake", "Late.Start", "A.Update", "B.Update", "Late.Update"], Calls);
    }

    sealed class ChildSwitch : Behaviour
    {
        public SceneObject? Child;
        /// <summary>
        /// Child has to be set before this runs, which is why the test adds the component while the
        /// parent is still inactive.
        /// </summary>
        protected internal override void OnEnable() => Child!.SetActive(true);
    }

    [Fact]
    public void An_object_switched_on_by_a_creation_step_of_its_parent_wakes_and_updates_once()
    {
        var parent = _t.World.CreateObject("Parent", active: false);
        var child = _t.World.CreateObject("Child", parent, active: false);
        child.AddComponent<Probe>();
        parent.AddComponent<ChildSwitch>().Child = child;

        // The child is switched on in the middle of its parent's activation, so it could be
        // reached twice: by its own SetActive and by the parent waking its children. One Awake in
        // the list shows that it is not.
        parent.SetActive(true);
        _t.Step();

        Assert.Equal(["Child.Awake", "Child.Start", "Child.Update"], Calls);
    }

    [Fact]
    public void Update_runs_at_time_scale_zero_with_zero_frame_time()
    {
        var obj = _t.World.CreateObject("A");
        // Starts at -1 so that an Update that never ran cannot pass for a frame time of zero.
        float seen = -1;
        obj.AddComponent<DeltaProbe>().Seen = d => seen = d;
        _t.World.Clock.TimeScale = 0;
        _t.Step();
        Assert.Equal(0f, seen);
    }

    sealed class DeltaProbe : Behaviour
    {
        public Action<float> Seen = _ => { };
        protected internal override void Update() => Seen(GameTime.DeltaTime);
    }

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = [];

        /// <summary>
        /// Leaves a mark before and after the wait, so a log holding only "start" means the routine
        /// began but did not get past one second of game time.
        /// </summary>
        public IEnumerator GameWait()
        {
            Log.Add("start");
            yield return Wait.Seconds(1);
            Log.Add("game");
        }

        public IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(1);
            Log.Add("real");
        }

        public void Ping() => Log.Add("ping");
    }

    [Fact]
    public void Game_time_waits_freeze_while_paused_and_real_time_waits_run_on()
    {
        var w = _t.World.CreateObject("W").AddComponent<Waiter>();
        w.StartRoutine(w.GameWait());
        w.StartRoutine(w.RealWait());
        // StartRoutine runs a routine up to its first yield straight away, so "start" is there
        // before any frame.
        Assert.Equal(["start"], w.Log);

        _t.World.Clock.TimeScale = 0;
        // Two seconds pass in real time but none in game time, so only the real-time wait of one
        // second ends.
        _t.RunSeconds(2);
        Assert.Equal(["start", "real"], w.Log);

        _t.World.Clock.TimeScale = 1;
        // The paused time counted for nothing, so the full second is still to wait: 59 frames fall
        // just short and the 60th completes it.
        _t.Step(59);
        Assert.Equal(["start", "real"], w.Log);
        _t.Step();
        Assert.Equal(["start", "real", "game"], w.Log);
    }

    [Fact]
    public void A_routine_ends_with_its_object_deactivated_or_destroyed()
    {
        var a = _t.World.CreateObject("A").AddComponent<Waiter>();
        var b = _t.World.CreateObject("B").AddComponent<Waiter>();
        a.StartRoutine(a.GameWait());
        b.StartRoutine(b.GameWait());
        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        _t.Step();
        // One frame after the deactivation and the destruction, neither routine is counted as
        // running any more.
        Assert.Equal(0, _t.World.RunningRoutineCount);
        a.SceneObject.SetActive(true);
        // Two seconds would be enough for the one-second wait to end, so the missing "game" shows
        // that reactivation does not resume the old routine.
        _t.RunSeconds(2);
        Assert.Equal(["start"], a.Log);
        Assert.False(b.IsLive);
    }

    [Fact]
    public void A_routine_started_on_another_behaviour_lives_with_that_behaviour()
    {
        var caller = _t.World.CreateObject("Caller").AddComponent<Waiter>();
        var host = _t.World.CreateObject("Host").AddComponent<Waiter>();
        // The routine belongs to the behaviour StartRoutine is called on, here the host, so
        // destroying another object leaves it running.
        host.StartRoutine(host.GameWait());
        caller.SceneObject.Destroy();
        _t.RunSeconds(1.1);
        Assert.Equal(["start", "game"], host.Log);
    }

    [Fact]
    public void Delayed_calls_by_name_run_on_game_time_and_end_with_the_object()
    {
        var w = _t.World.CreateObject("W").AddComponent<Waiter>();
        var gone = _t.World.CreateObject("Gone").AddComponent<Waiter>();
        w.Schedule(nameof(Waiter.Ping), 0.5f);
        gone.Schedule(nameof(Waiter.Ping), 0.5f);
        gone.SceneObject.Destroy();
        // Half a second is 30 frames, so the call must not have come after 29.
        _t.Step(29);
        Assert.Empty(w.Log);
        _t.Step();
        Assert.Equal(["ping"], w.Log);
        Assert.Empty(gone.Log);
    }

    [Fact]
    public void Scheduling_an_unknown_operation_is_a_fault_naming_it()
    {
        var w = _t.World.CreateObject("W").AddComponent<Waiter>();
        // The name is checked when the call is scheduled, not when its delay is over.
        var e = Assert.Throws<EngineFaultException>(() => w.Schedule("Nope", 1));
        Assert.Contains("Nope", e.Message);
    }

    sealed class Thrower : Behaviour
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the count shows how often Update was entered.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_fault_in_a_step_is_logged_once_with_the_path_and_the_frame_goes_on()
    {
        // In this mode an exception from a behaviour does not leave Step, so the test can look at
        // the frames that follow.
        _t.World.FaultMode = FaultMode.LogAndContinue;
        var parent = _t.World.CreateObject("Parent");
        var child = _t.World.CreateObject("Child", parent);
        var thrower = child.AddComponent<Thrower>();
        var after = _t.World.CreateObject("After").AddComponent<Waiter>();
        // This call sits on another object than the one that throws, so its "ping" shows that the
        // fault did not stop the rest.
        after.Schedule(nameof(Waiter.Ping), 0);
        _t.Step(3);
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(["ping"], after.Log);
        // Three frames threw three times, yet one fault is kept, and the thrower is still updated
        // every frame.
        var fault = Assert.Single(_t.World.Faults);
        Assert.Contains("Parent/Child", fault);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_liveness_reads_absent()
    {
        var w = _t.World.CreateObject("W").AddComponent<Waiter>();
        w.SceneObject.Destroy();
        // Destroy only marks the object; until the frame ends it still counts as alive, and after
        // that the kept reference reads as gone.
        Assert.True(w.IsAlive());
        _t.Step();
        Assert.False(w.IsAlive());
        Assert.Null(_t.World.Find("W"));
    }
}
