using Virel.Client.MapObjects;
using Virel.Client.Net;
using Virel.Client.Startup;
using Virel.Engine.Widgets;

namespace Virel.Tests.Support;

/// <summary>Plays the packed sample in a test application.</summary>
public static class SampleGame
{
    extension(TestApp app)
    {
        /// <summary>
        /// Signs on, updates and runs "Game" up to the home screen. It needs <see cref="SampleContent.WithPackage"/>.
        /// </summary>
        public void EnterSample()
        {
            Initial.LoadFirstScene();
            app.AwaitHome();
        }

        /// <summary>Ends in the login scene's first frame.</summary>
        public void AwaitLogin() => app.Await(() => Stage.Current.ActiveScene.Name == Initial.loginRes);

        /// <summary>Waits out a sign-on and its update.</summary>
        public void AwaitHome()
        {
            app.Await(() => Stage.Current.ActiveScene.Name == "Home");
            app.AwaitScene("Home");
        }

        /// <summary>Waits until the game server has answered all that the scripts have asked so far.</summary>
        public void AwaitAnswers()
        {
            TestScripts.Running.Run(
                "echoed = false; require('Network/Server').Request('echo', '', function() echoed = true end)");
            app.Await(() => TestScripts.Running.Run<bool>("return echoed"));
            app.Step(3);
        }

        /// <summary>
        /// Waits until the probes of the URLs that the sign-on named have ended. They time their transfers on other
        /// threads and report what they measured, so a window that counts allocations begins once they have gone.
        /// </summary>
        public void AwaitProbes() =>
            app.Await(() => Stage.Current.FindAll<URLCheckOut>(includeInactive: true).Count == 0);

        /// <summary>From the home screen, clicks the entry of a scene and waits until it shows.</summary>
        public void OpenScreen(string scene)
        {
            app.Click($"UI/Screens/{scene}");
            app.AwaitScene(scene);
        }

        public void AwaitScene(string scene)
        {
            app.StepUntil(() => Stage.Current.ActiveScene.Name == scene);
            app.Step(3);
            app.StepUntil(() => Stage.Current.FindAll<Transition>().Count == 0);
        }

        /// <summary>Taps the middle of the widget at a path, so it reaches whatever lies on top there.</summary>
        public void Click(string path) =>
            app.Click(SceneObject.Find(path)?.Transform ?? throw new ArgumentException($"Nothing is at {path}."));

        /// <inheritdoc cref="Click(TestApp, string)"/>
        public void Click(Component target) => app.Tap(WidgetScreen.PointOf(target.GetComponent<LayoutRect>()!));
    }
}
