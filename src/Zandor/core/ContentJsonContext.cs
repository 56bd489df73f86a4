using System.Text.Json.Serialization;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Core;

/// <summary>
/// Readers of the content tables made at build time, so the start does not spend its first
/// frames building them by reflection. Tables of other types still read, by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<EntityLocalizedString>))]
[JsonSerializable(typeof(List<EntityLocalizedCategory>))]
[JsonSerializable(typeof(List<EntitySFX>))]
[JsonSerializable(typeof(List<EntityMusic>))]
[JsonSerializable(typeof(List<EntityVoiceOutput>))]
[JsonSerializable(typeof(List<EntityAvatarElement>))]
[JsonSerializable(typeof(List<VLDEntityCluster>))]
[JsonSerializable(typeof(List<VLDEntityQuest>))]
[JsonSerializable(typeof(List<VLDEntityCountry>))]
[JsonSerializable(typeof(List<VLDEntityAchievement>))]
[JsonSerializable(typeof(List<VLDLevelTable>))]
[JsonSerializable(typeof(VLDEntityWordItem))]
[JsonSerializable(typeof(VLDEntityWordmultiplicatorRange))]
[JsonSerializable(typeof(EntityExerciseString))]
[JsonSerializable(typeof(EntityExerciseGroup))]
[JsonSerializable(typeof(EntityExerciseTemplate1))]
[JsonSerializable(typeof(EntityExerciseTemplate2))]
[JsonSerializable(typeof(EntityExerciseTemplate3))]
[JsonSerializable(typeof(EntityExerciseTemplate4))]
[JsonSerializable(typeof(EntityExerciseTemplate5))]
[JsonSerializable(typeof(EntityExerciseTemplate6))]
[JsonSerializable(typeof(EntityExerciseTemplate7))]
[JsonSerializable(typeof(EntityExerciseTemplate8))]
[JsonSerializable(typeof(EntityExerciseTemplate9))]
[JsonSerializable(typeof(EntityExerciseTemplate10))]
[JsonSerializable(typeof(EntityExerciseTemplate11))]
[JsonSerializable(typeof(EntityExerciseTemplate12))]
[JsonSerializable(typeof(EntityExerciseTemplate13))]
[JsonSerializable(typeof(EntityExerciseTemplate14))]
[JsonSerializable(typeof(EntityExerciseTemplate15))]
[JsonSerializable(typeof(EntityExerciseTemplate16))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
    /// <summary>The build-time readers first, reflection for any other table type.</summary>
    public static System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver Resolver { get; } =
        System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());
}
