using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The one running engine: clock, scenes, components, routines and the systems, stepped one
/// frame at a time by the desktop host or by tests.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private const int MaxKeptErrors = 100;
    private static GameEngine? _current;

    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];
    private readonly List<EngineSystem> _systems = [];
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly List<Exception> _errors = [];
    private EngineSystem[] _ordered = [];

    public GameEngine(EngineOptions options)
    {
        Options = options;
        Backend = options.Backend;
        _current = this;
        Clock = new Clock();
        Scenes = new SceneSystem(this);
        Routines = new RoutineRunner(this);
        Components = new ComponentRegistry();
        Destruction = new DestructionQueue(this);
        Assets = new AssetStore(this, options.AssetsRoot);
        Assets.AddLoader(new TextureLoader(Backend.Graphics));
        Assets.AddLoader(new SpriteLoader());
        Assets.AddLoader(new FontLoader(Backend.Graphics));
        Input = new InputState(Backend.Input);
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    public static GameEngine Current =>
        _current ?? throw new InvalidOperationException("No engine is running.");

    public static GameEngine? CurrentOrNull => _current;

    public EngineOptions Options { get; }

    public IPlatformBackend Backend { get; }

    public Clock Clock { get; }

    public SceneSystem Scenes { get; }

    public RoutineRunner Routines { get; }

    public AssetStore Assets { get; }

    public InputState Input { get; }

    internal ComponentRegistry Components { get; }

    internal DestructionQueue Destruction { get; }

    /// <summary>Errors raised by game code this frame; tests fail on them.</summary>
    public IReadOnlyList<Exception> Errors => _errors;

    public bool IsHeadless => Backend.IsHeadless;

    /// <summary>The system of this type, created on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var system = new T { Engine = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        _ordered = [.. _systems.OrderBy(s => s.Order)];
        return system;
    }

    /// <summary>Runs an action at the start of the next frame on the main thread, whatever the time scale.</summary>
    public void RunOnMainThread(Action action) => _mainThread.Enqueue(action);

    /// <summary>Raised once when the game ends, while its scenes are still whole (see <see cref="Application.Quitting"/>).</summary>
    public event Action? Quitting;

    private bool _quitNotified;

    /// <summary>The host calls this once when its loop ends (the window closed or the game quit), before disposing.</summary>
    public void NotifyQuitting()
    {
        if (_quitNotified)
        {
            return;
        }
        _quitNotified = true;
        foreach (var handler in Quitting?.GetInvocationList() ?? [])
        {
            Guard(handler.Target as Component, (Action)handler);
        }
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void Frame(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Whether a frame is being run (as opposed to code running between frames).</summary>
    public bool InFrame { get; private set; }

    // The numbers are the frame order of docs/architecture.md.
    private void RunFrame(float unscaledDelta)
    {
        // 1. Input, work posted from other threads, the clock; systems before the frame (UI pointer events, audio, ad overlay).
        Input.Poll();
        while (_mainThread.TryDequeue(out var action))
        {
            Guard(null, action);
        }
        Clock.Advance(unscaledDelta);
        foreach (var s in _ordered)
        {
            s.BeforeFrame();
        }

        // 2. Fixed steps: FixedUpdate, the physics step and its contacts, routines waiting for a step.
        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Components.RunPendingStarts(this);
            Clock.InFixedStep = true;
            Components.RunFixedUpdate(this);
            foreach (var s in _ordered)
            {
                s.FixedStep(Clock.FixedStep);
            }
            Clock.InFixedStep = false;
            Routines.AfterFixedStep();
        }

        // 3. Start, then Update.
        Components.RunPendingStarts(this);
        Components.RunUpdate(this);

        // 4. Routines and delayed calls; systems' frame update (tweens, service timers).
        Routines.Tick();
        foreach (var s in _ordered)
        {
            s.FrameUpdate();
        }

        // 5. LateUpdate; systems after it (particles, audio, UI layout).
        Components.RunLateUpdate(this);
        foreach (var s in _ordered)
        {
            s.LateFrame();
        }

        // 6. End of frame: queued destroys, then a requested scene switch.
        Destruction.Flush();
        Scenes.ProcessRequests();

        // 7. Draw, never headless.
        if (!IsHeadless)
        {
            Backend.Graphics.BeginFrame();
            foreach (var s in _ordered)
            {
                s.Draw();
            }
            Backend.Graphics.EndFrame();
        }
    }

    /// <summary>Runs a component hook; a static lambda keeps the per-frame loops free of allocations.</summary>
    internal void Guard(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            ReportException(e, component);
        }
    }

    internal void Guard(Component? context, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, context);
        }
    }

    /// <summary>Calls an event's handlers in turn; one that throws is reported and the rest still run.</summary>
    internal void RaiseEach<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(argument);
            }
            catch (Exception e)
            {
                ReportException(e, handler.Target as Component);
            }
        }
    }

    internal void ReportException(Exception e, Component? context)
    {
        var where = context is null || context.IsDestroyed ? "" : $" in {context.GetType().Name} on '{context.Name}'";
        Log.Error($"Unhandled {e.GetType().Name}{where}: {e.Message}\n{e.StackTrace}");
        if (_errors.Count >= MaxKeptErrors)
        {
            _errors.RemoveAt(0);
        }
        _errors.Add(e);
    }

    public void ClearErrors() => _errors.Clear();

    private void OnSceneLoaded(Scene scene)
    {
        foreach (var s in _ordered)
        {
            Guard(null, () => s.SceneLoaded(scene));
        }
    }

    public void Dispose()
    {
        foreach (var s in _ordered.Reverse())
        {
            s.Shutdown();
        }
        Scenes.CloseAll();
        Backend.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}

public sealed class EngineOptions
{
    public required IPlatformBackend Backend { get; init; }

    /// <summary>The folder resources are loaded from.</summary>
    public required string AssetsRoot { get; init; }

    /// <summary>Who the game is: its UI's fonts and colours come from here.</summary>
    public required GameIdentity Identity { get; init; }
}
