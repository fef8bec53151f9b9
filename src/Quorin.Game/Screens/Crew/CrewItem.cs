/*
 * Gives the crew screen one set of fields over records of different types. Of wraps a record, and
 * each property then switches on its runtime type on every read and write, keeping no copy of the
 * values. CrewKind.Item hands these views out for owned items, and CrewKind.Grant uses one to fill
 * a new record before storing it. A field that a type lacks reads as a neutral value and ignores
 * writes.
 */
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// One view over the four record types a crew item is saved as, so the screen's rules are written once. Gear keeps
/// its 32-bit level; accessories hold no pieces.
/// </summary>
public sealed class CrewItem
{
    /// <summary>
    /// Held by reference, which Grant relies on: it sets h through the view and then puts the same
    /// record into the save map.
    /// </summary>
    readonly object record;

    /// <summary>
    /// Private, so Of is the only way in and its type test covers every instance.
    /// </summary>
    CrewItem(object record) => this.record = record;

    /// <summary>
    /// Null and any other type give null. A fifth record type must be added here and to each switch
    /// below, or its fields would read as 0 and drop writes.
    /// </summary>
    public static CrewItem? Of(object? record) =>
        record is CharData or EquipmentData or PetData or AccData ? new CrewItem(record) : null;

    public long h
    {
        get =>
            record switch
            {
                CharData c => c.h,
                EquipmentData e => e.h,
                PetData p => p.h,
                _ => 0,
            };
        // An accessory matches no case, so setting 5 on one does nothing and the next read still
        // gives 0.
        set
        {
            switch (record)
            {
                case CharData c:
                    c.h = value;
                    break;
                case EquipmentData e:
                    e.h = value;
                    break;
                case PetData p:
                    p.h = value;
                    break;
            }
        }
    }

    public long l
    {
        get =>
            record switch
            {
                CharData c => c.l,
                EquipmentData e => e.l,
                PetData p => p.l,
                AccData a => a.l,
                _ => 0,
            };
        set
        {
            switch (record)
            {
                case CharData c:
                    c.l = value;
                    break;
                case EquipmentData e:
                    // The other types take the long as it is. Here 2147483648 throws
                    // OverflowException, where an unchecked cast would store -2147483648.
                    e.l = checked((int)value);
                    break;
                case PetData p:
                    p.l = value;
                    break;
                case AccData a:
                    a.l = value;
                    break;
            }
        }
    }

    public int c
    {
        get =>
            record switch
            {
                CharData x => x.c,
                EquipmentData e => e.c,
                PetData p => p.c,
                AccData a => a.c,
                _ => 0,
            };
        set
        {
            switch (record)
            {
                case CharData x:
                    x.c = value;
                    break;
                case EquipmentData e:
                    e.c = value;
                    break;
                case PetData p:
                    p.c = value;
                    break;
                case AccData a:
                    a.c = value;
                    break;
            }
        }
    }

    public int a
    {
        get =>
            record switch
            {
                CharData x => x.a,
                EquipmentData e => e.a,
                PetData p => p.a,
                AccData acc => acc.a,
                _ => 0,
            };
        set
        {
            switch (record)
            {
                case CharData x:
                    x.a = value;
                    break;
                case EquipmentData e:
                    e.a = value;
                    break;
                case PetData p:
                    p.a = value;
                    break;
                case AccData acc:
                    acc.a = value;
                    break;
            }
        }
    }

    public List<AbilityData> aL
    {
        // No copy is made on the way out, so adding to the returned list edits the record's own
        // list.
        get =>
            record switch
            {
                CharData x => x.aL,
                EquipmentData e => e.aL,
                PetData p => p.aL,
                AccData acc => acc.aL,
                _ => [],
            };
        set
        {
            switch (record)
            {
                case CharData x:
                    x.aL = value;
                    break;
                case EquipmentData e:
                    e.aL = value;
                    break;
                case PetData p:
                    p.aL = value;
                    break;
                case AccData acc:
                    acc.aL = value;
                    break;
            }
        }
    }

    /// <summary>The level cap after the record's transcendence steps.</summary>
    public long Cap => CharacterPopup.LevelCap(c);
}
