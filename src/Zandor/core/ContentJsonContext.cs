using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Progression;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Core;

/// <summary>
/// Readers of the content tables made at build time (a table as a list, a record alone), so the start does not spend its first
/// frames building them by reflection. Tables of other types still read, by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(EntityLocalizedString))]
[JsonSerializable(typeof(List<EntityLocalizedString>))]
[JsonSerializable(typeof(EntityLocalizedCategory))]
[JsonSerializable(typeof(List<EntityLocalizedCategory>))]
[JsonSerializable(typeof(EntitySFX))]
[JsonSerializable(typeof(List<EntitySFX>))]
[JsonSerializable(typeof(EntityMusic))]
[JsonSerializable(typeof(List<EntityMusic>))]
[JsonSerializable(typeof(EntityVoiceOutput))]
[JsonSerializable(typeof(List<EntityVoiceOutput>))]
[JsonSerializable(typeof(EntityAvatarElement))]
[JsonSerializable(typeof(List<EntityAvatarElement>))]
[JsonSerializable(typeof(VLDEntityCluster))]
[JsonSerializable(typeof(List<VLDEntityCluster>))]
[JsonSerializable(typeof(VLDEntityQuest))]
[JsonSerializable(typeof(List<VLDEntityQuest>))]
[JsonSerializable(typeof(VLDEntityCountry))]
[JsonSerializable(typeof(List<VLDEntityCountry>))]
[JsonSerializable(typeof(VLDEntityAchievement))]
[JsonSerializable(typeof(List<VLDEntityAchievement>))]
[JsonSerializable(typeof(VLDEntityPurchasableProduct))]
[JsonSerializable(typeof(List<VLDEntityPurchasableProduct>))]
[JsonSerializable(typeof(VLDLevelTable))]
[JsonSerializable(typeof(List<VLDLevelTable>))]
[JsonSerializable(typeof(VLDEntityWordItem))]
[JsonSerializable(typeof(List<VLDEntityWordItem>))]
[JsonSerializable(typeof(VLDEntityWordmultiplicatorRange))]
[JsonSerializable(typeof(List<VLDEntityWordmultiplicatorRange>))]
[JsonSerializable(typeof(EntityExerciseString))]
[JsonSerializable(typeof(List<EntityExerciseString>))]
[JsonSerializable(typeof(EntityExerciseGroup))]
[JsonSerializable(typeof(List<EntityExerciseGroup>))]
[JsonSerializable(typeof(EntityExerciseTemplate1))]
[JsonSerializable(typeof(List<EntityExerciseTemplate1>))]
[JsonSerializable(typeof(EntityExerciseTemplate2))]
[JsonSerializable(typeof(List<EntityExerciseTemplate2>))]
[JsonSerializable(typeof(EntityExerciseTemplate3))]
[JsonSerializable(typeof(List<EntityExerciseTemplate3>))]
[JsonSerializable(typeof(EntityExerciseTemplate4))]
[JsonSerializable(typeof(List<EntityExerciseTemplate4>))]
[JsonSerializable(typeof(EntityExerciseTemplate5))]
[JsonSerializable(typeof(List<EntityExerciseTemplate5>))]
[JsonSerializable(typeof(EntityExerciseTemplate6))]
[JsonSerializable(typeof(List<EntityExerciseTemplate6>))]
[JsonSerializable(typeof(EntityExerciseTemplate7))]
[JsonSerializable(typeof(List<EntityExerciseTemplate7>))]
[JsonSerializable(typeof(EntityExerciseTemplate8))]
[JsonSerializable(typeof(List<EntityExerciseTemplate8>))]
[JsonSerializable(typeof(EntityExerciseTemplate9))]
[JsonSerializable(typeof(List<EntityExerciseTemplate9>))]
[JsonSerializable(typeof(EntityExerciseTemplate10))]
[JsonSerializable(typeof(List<EntityExerciseTemplate10>))]
[JsonSerializable(typeof(EntityExerciseTemplate11))]
[JsonSerializable(typeof(List<EntityExerciseTemplate11>))]
[JsonSerializable(typeof(EntityExerciseTemplate12))]
[JsonSerializable(typeof(List<EntityExerciseTemplate12>))]
[JsonSerializable(typeof(EntityExerciseTemplate13))]
[JsonSerializable(typeof(List<EntityExerciseTemplate13>))]
[JsonSerializable(typeof(EntityExerciseTemplate14))]
[JsonSerializable(typeof(List<EntityExerciseTemplate14>))]
[JsonSerializable(typeof(EntityExerciseTemplate15))]
[JsonSerializable(typeof(List<EntityExerciseTemplate15>))]
[JsonSerializable(typeof(EntityExerciseTemplate16))]
[JsonSerializable(typeof(List<EntityExerciseTemplate16>))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
    private static readonly JsonStringEnumConverter theEnumNamesOrNumbers = new(allowIntegerValues: true);
    private static IJsonTypeInfoResolver? theResolver;

    /// <summary>The build-time readers first, reflection for any other table type.</summary>
    // Made on first use: an initialiser here could run before the generated one of Default, and the chain would silently drop it.
    public static IJsonTypeInfoResolver Resolver => theResolver ??= JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver
    {
        // Enums of a table read by reflection take names or numbers, as the build-time readers' do, unless the options bring their own.
        Modifiers = { static aType =>
        {
            foreach (var aProperty in aType.Properties)
            {
                if (aProperty.PropertyType.IsEnum && aProperty.CustomConverter is null && !aType.Options.Converters.Any(c => c.CanConvert(aProperty.PropertyType)))
                    aProperty.CustomConverter = theEnumNamesOrNumbers;
            }
        } },
    });
}
