using Zandor.Words;

namespace Zandor.Words.Exercises;

/// <summary>Carries the state an exercise changed to.</summary>
public sealed class ExerciseEventArgs : EventArgs
{
    public VLDEnumObjectStates itsNewState { get; set; }
}
