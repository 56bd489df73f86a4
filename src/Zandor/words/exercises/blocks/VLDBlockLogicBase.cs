/*
 * Holds what the block engines share: the scene references, the page logic that receives results,
 * and the lists of blocks. A tapped block hands its text to AddAnswer through its own
 * itsBlockLogic reference, and each engine decides what that fills; UndoLastAnswer is the way
 * back. SetUp has to run before an engine builds its page, because it looks up the lexicon module
 * and the page logic.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>Base of the block engines: the page it belongs to, its blocks and the answers given, last on top.</summary>
public abstract class VLDBlockLogicBase : RegisteredComponent
{
    public sealed class BlockLogicBaseData
    {
        public GameObject itsMarkerSprite = null!;
        public GameObject itsUndoSprite = null!;
        public float itsMarkerMovementSpeed = 450f;
        public EaseType itsEaseType = EaseType.Linear;
        public Sprite itsExerciseBackground = null!;
    }

    public BlockLogicBaseData itsBlockBaseData = new();
    public ExerciseLogicBase? itsLogic;
    public VLDModuleExercises? itsModuleExercises;
    public List<string> itsWordStrings = new();
    public List<VLDExerciseBlock> itsAnswerBlocks = new();
    public List<VLDExerciseBlockSimpleTextQuestion> itsQuestionBlocks = new();
    public Stack<VLDExerciseBlock> itsLastGivenAnswers = new();

    /// <summary>
    /// An override has to call this as well: without it itsLogic stays null, and the engines'
    /// null-conditional calls drop the results silently.
    /// </summary>
    protected override void SetUp()
    {
        itsModuleExercises = ComponentRegistry.Find<VLDModuleExercises>();
        itsLogic = GetComponentInParent<ExerciseLogicBase>();
        itsLastGivenAnswers = new Stack<VLDExerciseBlock>();
        // The find-words engine has no markers.
        (itsBlockBaseData.itsUndoSprite as GameObject)?.SetActive(false);
    }

    public abstract void Init(List<string> theStrings);

    public abstract void AddAnswer(string theText, int theRightPosition, VLDExerciseBlock? theBlock);

    public abstract void UndoLastAnswer();
}
