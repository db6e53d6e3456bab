using Redoubt.Engine;
using Tessark;

/// <summary>Plays a sound on its object's audio source whenever the object's clips fire a named event: footfalls.</summary>
public class AnimationEventSound : Component
{
    public string eventName = "Step";
    public SoundPlayer sound = new();

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator)
            animator.AddEventHandler(eventName, Play);
    }

    void Play()
    {
        if (App.Profile.GetInt(CustomPlayerProfile.sound_SFX_OFF) == 0)
            sound.Play(SceneObject.GetComponent<AudioSource>());
    }
}
