namespace Ridgeline.Engine.Platform;

/// <summary>Speech for instructions. Utterances queue; <see cref="Stop"/> drops what is queued.</summary>
public interface ITextToSpeech
{
    void Init(string cultureName);
    void Speak(string text);
    void Stop();
}
