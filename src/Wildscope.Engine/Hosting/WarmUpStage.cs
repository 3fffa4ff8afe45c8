namespace Wildscope.Engine.Hosting;

/// <summary>When a host runs a warm-up (see <see cref="WarmUpSchedule"/>).</summary>
public enum WarmUpStage
{
    /// <summary>As set-up begins: in a window each on a worker, beside the registrations and the window's opening; headless in line before the registrations.</summary>
    BesideSetup,

    /// <summary>In line once the game's registrations are done, before the save is settled and the first scene loads.</summary>
    AfterSetup,

    /// <summary>In line as the process's first background load begins (a map behind its loading screen); a job hands long work to a worker.</summary>
    FirstBackgroundLoad,

    /// <summary>Steps after each scene's own build steps, a frame each in a background load, while the scene is still out of sight.</summary>
    AfterSceneBuild,
}
