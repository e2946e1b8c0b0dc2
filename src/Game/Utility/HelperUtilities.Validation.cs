/*
 * Checks fields set in the editor and returns true when a problem was found, false when the value
 * is acceptable. The public checks send their messages through Report, naming the field and, by
 * way of NameOf, the object that holds it. The number checks come in int and float versions that
 * share a generic body. A bad value is reported rather than thrown, so a caller can run several
 * checks and combine their results.
 */
using System.Collections;
using System.Numerics;
using Frame;

/// <summary>Checks of editor-set fields; each problem is one message line naming the field and its object.</summary>
public static partial class HelperUtilities
{
    public static bool ValidateCheckEmptyString(object thisObject, string fieldName, string? stringToCheck)
    {
        if (stringToCheck != "")
        {
            return false;
        }

        Report(fieldName + " is empty and must contain a value in object " + NameOf(thisObject));
        return true;
    }

    public static bool ValidateCheckNullValue(object thisObject, string fieldName, object? objectToCheck)
    {
        if (!IsMissing(objectToCheck))
        {
            return false;
        }

        Report(fieldName + " is null and must contain a value in object " + NameOf(thisObject));
        return true;
    }

    public static bool ValidateCheckEnumerableValues(object thisObject, string fieldName, IEnumerable? enumerableObjectToCheck)
    {
        if (enumerableObjectToCheck is null)
        {
            Report(fieldName + " is null in object " + NameOf(thisObject));
            return true;
        }

        // The count covers only usable items, so a list of two nulls yields three messages: one
        // for each null and one for having no values. An empty list yields only the last.
        var error = false;
        var count = 0;
        foreach (var item in enumerableObjectToCheck)
        {
            if (IsMissing(item))
            {
                Report(fieldName + " has null values in object " + NameOf(thisObject));
                error = true;
            }
            else
            {
                count++;
            }
        }

        if (count == 0)
        {
            Report(fieldName + " has no values in object " + NameOf(thisObject));
            return true;
        }

        return error;
    }

    public static bool ValidateCheckPositiveValue(object thisObject, string fieldName, int valueToCheck, bool isZeroAllowed) =>
        CheckPositiveValue(thisObject, fieldName, valueToCheck, isZeroAllowed);

    public static bool ValidateCheckPositiveValue(object thisObject, string fieldName, float valueToCheck, bool isZeroAllowed) =>
        CheckPositiveValue(thisObject, fieldName, valueToCheck, isZeroAllowed);

    public static bool ValidateCheckPositiveRange(object thisObject, string fieldNameMinimum, float valueToCheckMinimum,
        string fieldNameMaximum, float valueToCheckMaximum, bool isZeroAllowed) =>
        CheckPositiveRange(thisObject, fieldNameMinimum, valueToCheckMinimum, fieldNameMaximum, valueToCheckMaximum, isZeroAllowed);

    public static bool ValidateCheckPositiveRange(object thisObject, string fieldNameMinimum, int valueToCheckMinimum,
        string fieldNameMaximum, int valueToCheckMaximum, bool isZeroAllowed) =>
        CheckPositiveRange(thisObject, fieldNameMinimum, valueToCheckMinimum, fieldNameMaximum, valueToCheckMaximum, isZeroAllowed);

    private static bool CheckPositiveValue<T>(object thisObject, string fieldName, T valueToCheck, bool isZeroAllowed)
        where T : INumber<T>
    {
        // The test asks for a good value rather than a bad one, so a float NaN, which fails both
        // comparisons, is reported. Zero passes only when isZeroAllowed is true.
        if (isZeroAllowed ? valueToCheck >= T.Zero : valueToCheck > T.Zero)
        {
            return false;
        }

        Report(fieldName + (isZeroAllowed ? " must contain a positive value or zero in object " : " must contain a positive value in object ")
            + NameOf(thisObject));
        return true;
    }

    private static bool CheckPositiveRange<T>(object thisObject, string fieldNameMinimum, T valueToCheckMinimum,
        string fieldNameMaximum, T valueToCheckMaximum, bool isZeroAllowed)
        where T : INumber<T>
    {
        var error = false;
        if (valueToCheckMinimum > valueToCheckMaximum)
        {
            Report(fieldNameMinimum + " must be less than or equal to " + fieldNameMaximum + " in object " + NameOf(thisObject));
            error = true;
        }

        // Both bounds are checked even after an error, since |= does not short-circuit, so one
        // call can give up to three messages. With minimum 2 and maximum -1, the order and the
        // maximum are reported. Equal bounds pass the order test.
        error |= CheckPositiveValue(thisObject, fieldNameMinimum, valueToCheckMinimum, isZeroAllowed);
        error |= CheckPositiveValue(thisObject, fieldNameMaximum, valueToCheckMaximum, isZeroAllowed);
        return error;
    }

    // A removed component or scene object counts as missing, like an empty reference.
    private static bool IsMissing(object? value) => value switch
    {
        null => true,
        Component component => !component.IsAlive,
        SceneObject sceneObject => !sceneObject.IsAlive,
        _ => false,
    };

    /// <summary>
    /// A component is named after its scene object when it has one; anything else uses its own
    /// ToString.
    /// </summary>
    private static string NameOf(object thisObject) =>
        thisObject is Component { Object: SceneObject owner } ? owner.Name : thisObject.ToString() ?? "";

    /// <summary>
    /// Without a current world the message is dropped, yet the checks still return true for the
    /// problem.
    /// </summary>
    private static void Report(string message) => World.Current?.Log.Message(message);
}
