/*
 * Fixes the number of each word category; a word item carries one in its Category column and
 * starts as Meta, the zero value.
 */
namespace Zandor.Words;

/// <summary>The thirteen word categories of the lexicon.</summary>
public enum VLDEnumLexiconCategories
{
    Meta = 0,
    Meta_Aufzaehlung = 1,
    Person = 2,
    Wohnen = 3,
    Umwelt = 4,
    Reisen_Verkehr = 5,
    Essen_Trinken = 6,
    Einkaufen_Gebrauchsartikel = 7,
    Dienstleistungen = 8,
    Erziehung_Ausbildung_Lernen = 9,
    Arbeit_Beruf = 10,
    Freizeit_Unterhaltung = 11,
    Wortliste = 12,
}
