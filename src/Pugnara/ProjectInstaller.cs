using AnalyticsInitializer;
using AnalyticsInitializer.Events;
using Pugnara;
using Pugnara.Platform;
using Pugnara.Tools;

/// <summary>
/// The application-wide installer: loads the profile and the settings and registers what lives for the
/// whole run. The host registers the platform's services (file storage, analytics, audio, haptics) first.
/// </summary>
internal sealed class ProjectInstaller : Installer
{
    private const int TARGET_FRAME_RATE = 60;

    /// <summary>The files the game saves, whose temporaries a crash may leave.</summary>
    private static readonly string[] SavedFiles = [Saver.FileNameFor(PlayerProfile.KEY), Saver.FileNameFor(Settings.KEY)];

    internal required LevelList _levelList;
    internal required UpgradeConfig _upgradeConfig;

    public override void InstallBindings(Container container)
    {
        var storage = container.Resolve<IFileStorage>();
        var log = container.Resolve<Log>();
        var writer = container.TryResolve(typeof(IFileWriter)) as IFileWriter ?? new DirectFileWriter(storage);
        if (storage.CheckFolder() is { } problem)
        {
            // Said once here rather than at every save; what is there is still loaded.
            log.Warning($"{problem}; progress will not be kept this run");
            writer.KeepNothing();
        }
        else
        {
            RemoveInterruptedSaves(storage, log);
        }
        var saver = new Saver(storage, writer, log);
        var profile = saver.Load<PlayerProfile>(PlayerProfile.KEY);
        _levelList.PlayerProfile = profile;
        ProfileRepair.Apply(profile, _levelList, log);
        var settings = saver.Load<Settings>(Settings.KEY);
        container.Resolve<GameTime>().TargetFrameRate = TARGET_FRAME_RATE;

        container.Bind<Bank>();
        container.BindInstance(_upgradeConfig);
        container.BindInstance(_levelList);
        container.BindInstance(saver);
        container.BindInstance(profile);
        container.BindInstance(settings);

        // The progression reports keep their state for the run; one run is one process in the real game.
        container.Bind<AttemptsCounter>();
        container.Bind<EventSender>();
    }

    /// <summary>A save cut short by a crash leaves its temporary file; the file it was to replace is still whole.</summary>
    private static void RemoveInterruptedSaves(IFileStorage storage, Log log)
    {
        var removed = storage.RemoveTemporaryFiles(SavedFiles, out var error);
        foreach (var name in removed) log.Info($"Removed {name}, left by a save that was cut short");
        if (error is not null) log.Warning($"A temporary file left by a save that was cut short could not be removed ({error}); it is never read");
    }
}
