using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>What a template hands its question card.</summary>
public record struct CoopCardInitiator(
    VLDEntityWordItem itsWordEntity,
    int itsPoints,
    MGCoopCardState itsInitState,
    bool itsIsMine,
    bool itsUsePlural,
    bool itsIsRight);
