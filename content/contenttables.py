"""Reading the content tables for the scripts that make pictures and voices from them."""
import json, os, sys

CONTENT = os.path.dirname(os.path.abspath(__file__))


def fail(script, message):
    sys.exit(f"{script}: {message}; nothing was written")


def table(script, path):
    """The records of a table under content/; any table that does not read, or a record without an id, stops the script."""
    try:
        with open(os.path.join(CONTENT, path), encoding="utf-8") as f:
            records = json.load(f)
    except (OSError, ValueError) as e:
        fail(script, f"{path} does not read: {e}")
    if not isinstance(records, list) or not all(isinstance(r, dict) and r.get("itsID") for r in records):
        fail(script, f"{path} holds a record without an id")
    return records
