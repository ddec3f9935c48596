#!/usr/bin/env python3
"""Decodes Swervik saves without the game's code: PBKDF2-HMAC-SHA1 from Python's standard
library, AES-128-CBC from the openssl command. Checks the save file and the preferences copy
of a data folder; prints one line per copy and exits 1 when any copy present fails to decode.

usage: decode_save.py DATA_DIR [BUILD_JSON]
"""
import base64
import hashlib
import json
import os
import subprocess
import sys


def load_cipher(build_json):
    with open(build_json, encoding="utf-8") as f:
        lines = [l for l in f if not l.lstrip().startswith("//")]
    config = json.loads("".join(lines))
    password, salt, iv = (config[k].encode("utf-8") for k in ("SavePassword", "SaveSalt", "SaveIV"))
    key = hashlib.pbkdf2_hmac("sha1", password, salt, 1000, 16)
    return key, iv


def decode(text, key, iv):
    cipher = base64.b64decode(text.strip(), validate=True)
    if not cipher or len(cipher) % 16:
        raise ValueError(f"{len(cipher)} bytes is not a whole number of blocks")
    plain = subprocess.run(
        ["openssl", "enc", "-d", "-aes-128-cbc", "-nopad", "-K", key.hex(), "-iv", iv.hex()],
        input=cipher, capture_output=True, check=True).stdout
    record = json.loads(plain.decode("utf-8").rstrip("\0"))
    if not isinstance(record, dict) or "SaveMoney" not in record:
        raise ValueError("not a save record")
    return record


def main():
    if len(sys.argv) < 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    data = sys.argv[1]
    here = os.path.dirname(os.path.abspath(__file__))
    build = sys.argv[2] if len(sys.argv) > 2 else os.path.join(here, "..", "src", "Swervik.Game", "content", "build.json")
    key, iv = load_cipher(build)
    failed = 0
    copies = []
    save = os.path.join(data, "mms.json")
    if os.path.exists(save):
        with open(save, encoding="utf-8") as f:
            copies.append(("file", f.read()))
    prefs = os.path.join(data, "prefs.json")
    if os.path.exists(prefs):
        try:
            with open(prefs, encoding="utf-8") as f:
                entry = json.load(f).get("mms")
            if entry is not None:
                copies.append(("entry", entry["string"]))
        except (ValueError, KeyError, TypeError) as e:
            print(f"prefs: undecodable preferences file: {e}")
            failed += 1
    for name, text in copies:
        try:
            r = decode(text, key, iv)
            print(f"{name}: ok games={r.get('SaveGameCount')} coins={r.get('SaveMoney')} best={r.get('SaveMaxScore')}")
        except (ValueError, subprocess.CalledProcessError, UnicodeDecodeError) as e:
            print(f"{name}: UNDECODABLE: {e}")
            failed += 1
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
