using AnalyticsInitializer;
using Pugnara.Platform;

namespace Pugnara.Tests.Analytics;

public sealed class InitializerTests
{
    [Fact]
    public void The_service_object_is_made_on_creation_and_the_service_started_after_it_and_the_social_sdk_on_creation()
    {
        var template = new GameObject("AnalyticsService");
        template.SetActive(false);
        var storage = new AnalyticsKeyStorage { AnalyticsServiceTemplate = template };
        var analytics = new WatchingAnalytics();
        var social = new HeadlessSocialSdk();
        GameObject initializers = null!;
        var test = new TestScene(
            scene =>
            {
                initializers = scene.Add(new GameObject("Initializers"));
                initializers.AddComponent<AnalyticsServiceInit>()._keyStorage = storage;
                initializers.AddComponent<SocialSdkInit>()._keyStorage = storage;
            },
            container =>
            {
                container.BindInstance<IAnalyticsService>(analytics);
                container.BindInstance<ISocialSdk>(social);
            });
        analytics.Watched = () => initializers.FindChild("AnalyticsService");

        test.Load();

        Assert.Equal(
            [
                "<color=#2AEC3A>Analytics Init:</color> Creating the analytics service object",
                "<color=#2AEC3A>Analytics Init:</color> Calling the social SDK initialization",
                "<color=#2AEC3A>Analytics Init:</color> Calling the analytics service initialization",
            ],
            test.LogLines.Lines.Select(line => line.Text));
        Assert.True(analytics.IsInitialized);
        Assert.True(analytics.ServiceObjectExistedAtInitialize);
        Assert.True(social.IsInitialized);
        Assert.NotSame(template, initializers.FindChild("AnalyticsService"));
    }

    private sealed class WatchingAnalytics : IAnalyticsService
    {
        public Func<GameObject?> Watched = () => null;

        public bool ServiceObjectExistedAtInitialize { get; private set; }

        public bool IsInitialized { get; private set; }

        public void Initialize()
        {
            ServiceObjectExistedAtInitialize = Watched() is not null;
            IsInitialized = true;
        }

        public void SendProgressionEvent(ProgressionStatus status, ReadOnlySpan<char> name) { }
    }
}
