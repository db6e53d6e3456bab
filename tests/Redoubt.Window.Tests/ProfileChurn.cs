using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Window.Tests;

/// <summary>
/// A scene that rewrites the whole profile every frame, so that a program killed at a random
/// moment is most likely killed in the middle of a write. On start it checks the profile it
/// found: every key must hold the same round.
/// </summary>
static class ProfileChurn
{
    public const string Name = "profile-churn";

    /// <summary>The environment variable that makes the test program start here on its real profile.</summary>
    public const string StartVariable = "REDOUBT_TEST_START";

    public const int Keys = 60;

    public static void Register(Application app) =>
        app.Scenes.Register(
            SceneDefinition.Of(
                Name,
                scene =>
                {
                    var eye = new SceneObject("Camera");
                    eye.Transform.Position = new Vector3(0, 2, -10);
                    eye.AddComponent(new Camera());
                    scene.Add(eye);
                    var churn = new SceneObject("Churn");
                    churn.AddComponent(new Churner());
                    scene.Add(churn);
                }
            )
        );

    sealed class Churner : Component
    {
        int m_Round;

        protected override void OnFirstFrame()
        {
            var profile = App.Profile;
            var rounds = Enumerable
                .Range(0, Keys)
                .Select(i => profile.GetInt(Key(i), -1))
                .Distinct()
                .ToArray();
            if (rounds.Length == 1)
            {
                m_Round = Math.Max(0, rounds[0]);
                App.Log.Info($"Churn found a whole profile at round {rounds[0]}.");
            }
            else
                App.Log.Error($"Churn found a torn profile: {string.Join(", ", rounds)}.");
        }

        protected override void OnFrame()
        {
            m_Round++;
            for (var i = 0; i < Keys; i++)
                App.Profile.SetInt(Key(i), m_Round);
        }

        static string Key(int i) => $"churn_{i:D2}";
    }
}
